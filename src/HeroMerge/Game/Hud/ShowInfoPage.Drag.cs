using System.Globalization;
using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Engine.Assets;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.Physics;
using HeroMerge.Engine.Rendering;
using HeroMerge.Framework.Audio;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Data.Tables;
using HeroMerge.Framework.UI;
using HeroMerge.Framework.Utils;
using HeroMerge.Game.Battle;

namespace HeroMerge.Game.Hud;

public sealed partial class ShowInfoPage
{
    /// <summary>Layer of the surface under the board that a held hero follows the finger on.</summary>
    public const int DragSurfaceLayer = 9;

    /// <summary>Layer of the aeroplane's collider.</summary>
    public const int AirplaneLayer = 10;

    private const string PickupSound = "Audio/pickup.wav";
    private const string LetDownSound = "Audio/letdown.wav";
    private const string MergeSound = "Audio/compound.wav";
    private const float EffectHeight = 1.5f;
    private const float EffectSeconds = 2f;
    private const long AimVibration = 20;

    /// <summary>
    /// The screen position (x, y, 0) of the first touch while a finger (the mouse's left button) is down or was lifted
    /// this frame, so that a press and release within one frame is a touch too; false when there is none. A touch at
    /// the screen's corner (0, 0) is a touch like any other.
    /// </summary>
    public bool GetTouchPosition(out Vector3 position)
    {
        if (Input.TouchCount == 0)
        {
            position = Vector3.Zero;
            return false;
        }
        var touch = Input.GetTouch(0).Position;
        position = new Vector3(touch.X, touch.Y, 0f);
        return true;
    }

    /// <summary>Picks up the hero on <paramref name="cell"/> when the board takes input and the first stages' guide allows it.</summary>
    public void OnFloorPointerDown(int cell)
    {
        if (!InMergePhase) return;
        var save = DataManager.Instance.userData;
        if (!BoardRules.CanPickUp(save.currentStage, save.stageIndex, save.stageFarIndex, cell)) return;
        var hero = DataManager.Instance.GetHeroAt(cell);
        if (hero is null) return;
        dragging = true;
        draggedRole = hero;
        targetCell = hero.brickIndex;
        SetDragLook(hero, true);
        ClearSameNotices();
        ShowCombineNotices(hero);
        AlwaysAdHere.instance?.PlayEffect(PickupSound);
    }

    /// <summary>While a hero is held, entering a cell makes it the drop target, except a twin the held hero cannot merge with.</summary>
    public void OnFloorPointerEnter(int cell)
    {
        if (!InMergePhase || !dragging || !draggedRole.IsAlive()) return;
        var held = draggedRole.roleData;
        var outcome = BoardRules.Enter(held.ID, held.upgradeId, DataManager.Instance.GetHeroIdAt(cell));
        if (outcome == EnterOutcome.TopLevelTwin)
        {
            HighlightCell(-1);
        }
        else
        {
            HighlightCell(cell);
            targetCell = cell;
        }
        if (outcome != EnterOutcome.EmptyCell) AlwaysAdHere.instance?.doVibrator(AimVibration);
    }

    /// <summary>Leaving a cell changes nothing: the target stays until another cell is entered.</summary>
    public void OnFloorPointerExit(int cell)
    {
    }

    /// <summary>
    /// Drops the held hero on the target the enter events chose (the cell argument is the press's cell, not the one
    /// under the finger): moves, swaps, merges or snaps back, then the merge hints are shown afresh.
    /// </summary>
    public void OnFloorPointerUp(int cell)
    {
        if (!InMergePhase) return;
        TryMergePhaseInterstitial();
        if (dragging && draggedRole.IsAlive()) Drop(draggedRole);
        dragging = false;
        ClearCombineNotices();
        ShowMergeHints();
        HighlightCell(-1);
    }

    /// <summary>The held or normal look of a hero: it jumps and is outlined while held.</summary>
    public void SetDragLook(Role role, bool on)
    {
        if (!role.IsAlive()) return;
        role.SetTrigger(on ? "jump" : "idle");
        var body = role.Transform.Find(Role.BodyPath);
        if (body is null) return;
        var renderers = new List<MeshRenderer>();
        body.GameObject.GetComponents(renderers);
        foreach (var renderer in renderers) renderer.Material.SetFloat(Material.OutlineProperty, on ? 1f : 0f);
    }

    /// <summary>The ordinary merge: the held hero and its twin on <paramref name="cell"/> become the upgrade there, with an effect and a sound.</summary>
    public void MergeAtCell(int cell)
    {
        var data = DataManager.Instance;
        var held = draggedRole!;
        PlayBornEffect(cell);
        AlwaysAdHere.instance?.PlayEffect(MergeSound);
        var other = data.GetHeroAt(cell);
        var up = held.roleData.upgradeId;
        data.RemoveHeroAt(held.brickIndex);
        data.RemoveHeroAt(cell);
        data.userData.actorDict.Remove(held.brickIndex);
        data.userData.actorDict.Remove(cell);
        EngineObject.Destroy(held.GameObject);
        if (other is not null) EngineObject.Destroy(other.GameObject);
        data.userData.actorDict.Add(cell, up);
        SpawnRole(cell, up, OwnSide, true);
        data.SaveUserData();
        RefreshAddButton();
        refreshUI();
        ShowMergeHints();
    }

    private void FollowFinger()
    {
        if (!GetTouchPosition(out var screen) || Camera.Main is not { } camera) return;
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        if (dragging && draggedRole.IsAlive())
        {
            if (Physics.Raycast(ray, out var ground, float.PositiveInfinity, LayerMask.Of(DragSurfaceLayer))) draggedRole.Transform.Position = ground.Point;
            return;
        }
        if (!Physics.Raycast(ray, out var sky, float.PositiveInfinity, LayerMask.Of(AirplaneLayer))) return;
        if (sky.GameObject.Name == DataManager.AirplaneName && !DataManager.Instance.battleRunning &&
            UIManager.Instance.GetPage()?.GetPageName() == GetPageName())
        {
            DataManager.Instance.StopAirplane();
            OpenExtraCashPage();
        }
    }

    private void Drop(Role held)
    {
        var data = DataManager.Instance;
        var save = data.userData;
        targetCell = BoardRules.DropCell(save.currentStage, targetCell);
        SetDragLook(held, false);
        dragging = false;
        AlwaysAdHere.instance?.PlayEffect(LetDownSound);
        var onTarget = data.GetHeroAt(targetCell);
        var up = held.roleData.upgradeId;
        var upgrade = up != 0 ? data.GetRoleData(up) : null;
        if (up != 0 && upgrade is null && onTarget?.roleData.ID == held.roleData.ID)
            Log.Error("vok role " + held.roleData.ID.ToString(CultureInfo.InvariantCulture) + " can't merge: the role table lacks its upgrade " + up.ToString(CultureInfo.InvariantCulture));
        switch (BoardRules.Drop(held.roleData.ID, held.brickIndex, upgrade is not null, targetCell, onTarget?.roleData.ID ?? 0))
        {
            case DropOutcome.Move:
                MoveTo(held, targetCell);
                break;
            case DropOutcome.Swap:
                Swap(held, onTarget!);
                break;
            case DropOutcome.Merge:
                Merge(held, onTarget!, upgrade!);
                break;
            default:
                held.RefreshOriginalPos(HomeOf(held.brickIndex));
                break;
        }
    }

    private void MoveTo(Role held, int cell)
    {
        var data = DataManager.Instance;
        var save = data.userData;
        save.MoveHero(held.brickIndex, cell);
        Place(held, cell);
        data.SaveUserData();
        if (save.currentStage == 1) playBtn?.GameObject.SetActive(true);
        moveAnimation?.SetActive(false);
        if (save.currentStage == 1) ReportGuide("第1关拖动棋子");
        ShowMergeHints();
        if (data.treasureBox.IsAlive() && data.treasureBox.index == cell)
        {
            EngineObject.Destroy(data.treasureBox.GameObject);
            data.treasureBox = null;
        }
    }

    private void Swap(Role held, Role other)
    {
        var data = DataManager.Instance;
        var home = held.brickIndex;
        var target = other.brickIndex;
        data.userData.SwapHeroes(home, target);
        Place(held, target);
        Place(other, home);
        data.SaveUserData();
    }

    private void Merge(Role held, Role other, RoleData upgrade)
    {
        var save = DataManager.Instance.userData;
        var melee = other.roleData.type == Role.MeleeType;
        if (melee)
        {
            playBtn?.GameObject.SetActive(true);
            moveAnimation?.SetActive(false);
        }
        var reached = melee ? save.shortMaxLevel : save.longMaxLevel;
        if (upgrade.level <= reached)
        {
            MergeAtCell(targetCell);
            return;
        }
        inputEnabled = false;
        if (melee) save.shortMaxLevel = upgrade.level;
        else save.longMaxLevel = upgrade.level;
        DataManager.Instance.SaveUserData();
        PrepareNewLevelMerge();
        PlayCameraUpgrade(targetCell);
        ScheduleNewRolePage(upgrade.ID);
        PreloadModelAsync(upgrade.model);
        PlayNewLevelEffects();
        if (melee && save.currentStage == 2) ReportGuide("第2关拖动棋子");
    }

    /// <summary>Gives <paramref name="role"/> the cell and its home position there; the saved board is the caller's.</summary>
    private static void Place(Role role, int cell)
    {
        role.brickIndex = cell;
        role.RefreshOriginalPos(HomeOf(cell));
    }

    private static Vector3 HomeOf(int cell)
    {
        var at = GameUtils.GetCellPosition(false, cell);
        return new Vector3(at.X, GameConst.RoleY, at.Y);
    }

    /// <summary>Puts a held hero back on its cell and forgets it, without saving.</summary>
    private void CancelDrag()
    {
        if (dragging && draggedRole.IsAlive())
        {
            SetDragLook(draggedRole, false);
            draggedRole.RefreshOriginalPos(HomeOf(draggedRole.brickIndex));
        }
        dragging = false;
        ClearCombineNotices();
        HighlightCell(-1);
    }

    private void PlayBornEffect(int cell) => PlayCellEffect(DataManager.Instance.bornEffectTemplate, cell);

    private void PlayCellEffect(ObjectTemplate? template, int cell)
    {
        if (template is null || actorRoot is null) return;
        var effect = template.Instantiate(actorRoot);
        var at = GameUtils.GetCellPosition(false, cell);
        effect.Transform.LocalPosition = new Vector3(at.X, EffectHeight, at.Y);
        EngineObject.Destroy(effect, EffectSeconds);
    }

    private static void ReportGuide(string step) => ServiceCalls.Event("activity_complete", [new("activity_name", "guide"), new("activity_param1", step)]);

    /// <summary>Opens the gold-supply page after the aeroplane was tapped; the gold-supply page brings it.</summary>
    partial void OpenExtraCashPage();
}
