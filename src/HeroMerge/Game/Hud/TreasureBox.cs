using System.Globalization;
using HeroMerge.Engine;
using HeroMerge.Engine.Animation;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.Storage;
using HeroMerge.Engine.Tweening;
using HeroMerge.Engine.UI;
using HeroMerge.Engine.UI.Events;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Messaging;
using HeroMerge.Framework.Utils;

namespace HeroMerge.Game.Hud;

/// <summary>
/// The timed box on a free own cell. It counts down from 30 s of game time and destroys itself below 0; a tap stops
/// the countdown for good and opens the box: the first box ever for free, later ones after a rewarded video (or at
/// once with rewarded videos switched off). An open box plays its "open" trigger and 1 s of unscaled time later sends
/// "RecuitHero" with its cell, unless it is destroyed first. A box opens at most once. Destroying the box clears
/// <see cref="DataManager.treasureBox"/> when it is the current one.
/// </summary>
public partial class TreasureBox : Behaviour, IPointerDownHandler
{
    /// <summary>Message sent with the box's cell when the opened box hands out its hero.</summary>
    public const string RecruitMessage = "RecuitHero";

    /// <summary>Settings key: 1 (or missing) until the first box ever has been tapped, then 0.</summary>
    public const string FirstUseKey = "isFirstUseTreasureBox";

    /// <summary>Source name of the box's rewarded video and of its recruit.</summary>
    public const string Source = "限时招募";

    /// <summary>Trigger of <see cref="boxAnim"/> that plays the opening.</summary>
    public const string OpenTrigger = "open";

    /// <summary>Seconds of unscaled time from the opening to the recruit message.</summary>
    public const float OpenSeconds = 1f;

    /// <summary>Path of the countdown label in the box's model.</summary>
    public const string CountdownPath = "Canvas/cdText";

    /// <summary>Countdown label; shows the whole seconds left.</summary>
    public Text? cdText;

    /// <summary>Seconds left until the box goes; set to 30 when it starts.</summary>
    public float countdown;

    /// <summary>The own cell the box stands on.</summary>
    public int index;

    /// <summary>The box's animation, with the trigger "open".</summary>
    public Animator? boxAnim;

    /// <summary>Whether the countdown runs; the first tap clears it.</summary>
    public bool counting = true;

    private bool opened;

    /// <summary>Whether the box has been opened; its recruit message is then due or sent.</summary>
    public bool IsOpened => opened;

    /// <summary>Sets the cell the box stands on.</summary>
    public void Init(int cell) => index = cell;

    /// <summary>The tap: stops the countdown and opens the box, for free the first time ever, else after a rewarded video.</summary>
    public void OnPointerDown(PointerEventData eventData)
    {
        if (opened) return;
        counting = false;
        Log.Info("vok treasure box clicked");
        if (Settings.GetInt(FirstUseKey, 1) == 1)
        {
            Open();
            Settings.SetInt(FirstUseKey, 0);
            Settings.Save();
        }
        else if (!DataManager.Instance.rewardAdSwitch)
        {
            Open();
        }
        else
        {
            ServiceCalls.PlayRewardAd(Open, Source);
        }
    }

    /// <summary>
    /// Plays the opening, hides the countdown and sends the recruit message 1 s of unscaled time later. A second call,
    /// or a call on a box already destroyed (a reward that arrives late), does nothing.
    /// </summary>
    public void Open()
    {
        if (opened || !IsAlive || !GameObject.IsAlive) return;
        opened = true;
        counting = false;
        boxAnim?.SetTrigger(OpenTrigger);
        // A countdown frozen over the opening chest would only mislead.
        cdText?.GetComponentInParent<Canvas>()?.GameObject.SetActive(false);
        // Linked to the box: a box destroyed meanwhile (a drop or recruit on its cell, the play button) sends nothing.
        Tweens.DelayedCall(OpenSeconds, SendRecruit).SetUnscaled().SetLink(this);
    }

    /// <summary>Sends "RecuitHero" with the box's cell.</summary>
    public void SendRecruit() => MessageCenter.Instance.Send(RecruitMessage, index);

    // The box's model carries the label and the animator; a box made in code finds them there.
    protected override void Awake()
    {
        cdText ??= Transform.Find(CountdownPath)?.GameObject.GetComponent<Text>();
        boxAnim ??= GetComponent<Animator>();
    }

    protected override void Start()
    {
        countdown = GameConst.TreasureBoxInterval;
        ShowCountdown();
    }

    protected override void Update()
    {
        if (!counting) return;
        countdown -= Time.DeltaTime;
        if (countdown < 0f)
        {
            Destroy(GameObject);
            return;
        }
        ShowCountdown();
    }

    protected override void OnDestroy()
    {
        var data = DataManager.Instance;
        if (data.treasureBox == this) data.treasureBox = null;
    }

    private ShownValue<int> secondsShown;

    private void ShowCountdown()
    {
        var seconds = (int)MathF.Floor(countdown);
        if (cdText is not null && secondsShown.Changed(seconds)) cdText.Value = seconds.ToString(CultureInfo.InvariantCulture);
    }
}
