/*
 * Reads the role, stage and text tables through BuiltContent and checks them against each other
 * and against rules on links, balance, grouping, languages and asset names. Most checks add a line
 * to a problem list and assert once at the end that it is empty. The hero chain and reach tests
 * assert directly and stop at the first broken rule, since their later steps build on the earlier
 * ones. Nothing here changes the tables, so the tests can run in any order.
 */
using System.Text.RegularExpressions;
using HeroMerge.Framework.Data.Tables;

namespace HeroMerge.Game.Tests.Content;

/// <summary>Lints the tables the build ships; each test lists every fault it finds, not only the first.</summary>
public sealed class ShippedContentTests
{
    /// <summary>
    /// The level of the last hero in both chains, and thereby the expected chain length. It also
    /// bounds the walk along upgradeId.
    /// </summary>
    private const int TopLevel = 11;

    // Texts the code shows by ID: the new-hero headlines (ranged, melee), the no-free-cell, ad-loading,
    // not-enough-diamonds and link-not-opened toasts.
    private static readonly int[] textIdsUsedByCode = { 10016, 10017, 10032, 10031, 21712, 21713 };

    // Roles the code places by ID: the short and long recruits, the treasure box's six and the cheat panel's four.
    private static readonly int[] roleIdsUsedByCode = { 101, 201, 102, 103, 104, 202, 203, 204, 108, 208 };

    private static Dictionary<int, RoleData> Roles => BuiltContent.Roles;

    private static Dictionary<int, StageData> Stages => BuiltContent.Stages;

    [Fact]
    public void EveryIdATableOrTheCodeNamesExists()
    {
        var problems = new List<string>();
        foreach (var role in Roles.Values)
        {
            // An ID of 0 means there is no next or lower role, so it is not looked up. The role's
            // name has no such exemption and must be in the text table.
            if (role.upgradeId != 0 && !Roles.ContainsKey(role.upgradeId)) problems.Add($"role {role.ID}: upgradeId {role.upgradeId} is no role");
            if (role.lowerId != 0 && !Roles.ContainsKey(role.lowerId)) problems.Add($"role {role.ID}: lowerId {role.lowerId} is no role");
            if (!BuiltContent.Texts.ContainsKey(role.roleName)) problems.Add($"role {role.ID}: roleName {role.roleName} is no text");
        }
        foreach (var stage in Stages.Values)
        {
            foreach (var (cell, id) in BuiltContent.ParseLayout(stage).Enemies)
            {
                // The lookup comes first, so an unknown ID is reported as missing and only a known
                // role is tested for being a hero.
                if (!Roles.TryGetValue(id, out var enemy)) problems.Add($"stage {stage.ID}: enemy {id} on cell {cell} is no role");
                else if (enemy.card) problems.Add($"stage {stage.ID}: enemy {id} is a hero");
            }
        }
        problems.AddRange(roleIdsUsedByCode.Where(id => !Roles.ContainsKey(id)).Select(id => $"role {id} used by the code is missing"));
        problems.AddRange(textIdsUsedByCode.Where(id => !BuiltContent.Texts.ContainsKey(id)).Select(id => $"text {id} used by the code is missing"));

        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    [Theory]
    [InlineData(1, 101)]
    [InlineData(2, 201)]
    public void HeroChainRunsFromLevelOneToTheTopWithMatchingLinks(int type, int firstId)
    {
        var chain = new List<RoleData>();
        // Stops at upgradeId 0, or after 12 entries if the links form a loop; the twelfth entry
        // then makes the level comparison below fail instead of the test hanging. A link to an
        // unknown role throws here.
        for (var id = firstId; id != 0 && chain.Count <= TopLevel; id = Roles[id].upgradeId) chain.Add(Roles[id]);

        // Compares order as well as count: levels must read 1 to 11 along the links. Passing it
        // also guarantees that chain[0] exists.
        Assert.Equal(Enumerable.Range(1, TopLevel), chain.Select(r => r.level));
        Assert.All(chain, r => Assert.True(r.type == type && r.card, $"role {r.ID} is not a listed hero of type {type}"));
        Assert.Equal(0, chain[0].lowerId);
        for (var i = 1; i < chain.Count; i++)
        {
            var (below, above) = (chain[i - 1], chain[i]);
            Assert.True(above.lowerId == below.ID, $"role {above.ID}: lowerId {above.lowerId}, expected {below.ID}");
            // Both values must grow by more than 1.8 times per level: after a hero with 100 life,
            // the next needs more than 180.
            Assert.True(above.lifeValue > 1.8 * below.lifeValue && above.attackValue > 1.8 * below.attackValue,
                $"role {above.ID} is not clearly stronger than {below.ID}");
            Assert.True(above.price > below.price, $"role {above.ID} costs no more diamonds than {below.ID}");
        }
        // Catches a hero that carries the type but hangs on no link of the chain. Both sides are
        // sorted because table order is not part of the rule.
        var heroesOfType = Roles.Values.Where(r => r.card && r.type == type).Select(r => r.ID).Order();
        Assert.Equal(chain.Select(r => r.ID).Order(), heroesOfType);
    }

    [Fact]
    public void RangedHeroesHaveLessLifeAndLongerReachThanMeleeHeroesOfTheirLevel()
    {
        // Needs one melee hero per level: a second one on the same level throws here, and a ranged
        // hero without a melee partner throws at the lookup below.
        var melee = Roles.Values.Where(r => r.card && r.type == 1).ToDictionary(r => r.level);
        foreach (var ranged in Roles.Values.Where(r => r.card && r.type == 2))
        {
            Assert.True(ranged.lifeValue < melee[ranged.level].lifeValue, $"role {ranged.ID} has no less life than melee level {ranged.level}");
            Assert.True(ranged.attackDistance > melee[ranged.level].attackDistance, $"role {ranged.ID} reaches no further");
        }
    }

    [Fact]
    public void EveryStageLayoutParses()
    {
        var problems = Stages.Values
            .Select(s => (s.ID, BuiltContent.ParseLayout(s).Problem))
            .Where(p => p.Problem is not null)
            .Select(p => $"stage {p.ID}: {p.Problem}")
            .ToList();

        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    [Fact]
    public void EveryFullLifeAttackAndBulletSpeedIsPositive()
    {
        var problems = new List<string>();
        foreach (var role in Roles.Values)
        {
            // Asking for "not greater than 0" also catches a floating-point NaN, which a test for
            // "0 or less" would let through. The later checks are written the same way.
            if (!(role.lifeValue > 0 && role.lifeValueShow > 0)) problems.Add($"role {role.ID}: life is not positive");
            if (!(role.attackValue > 0 && role.attackValueShow > 0)) problems.Add($"role {role.ID}: attack is not positive");
            // Reach has to exceed the role's own radius, so a role with radius 0.5 and reach 0.5
            // is reported.
            if (!(role.speed > 0 && role.radius > 0 && role.attackDistance > role.radius)) problems.Add($"role {role.ID}: speed, radius or reach is off");
            if (role.type == 2 && !(role.bulletFlySpeed > 0 && role.bulletEffect != "")) problems.Add($"role {role.ID}: a ranged role needs a bullet and a positive speed");
            if (role.type is not (1 or 2)) problems.Add($"role {role.ID}: type {role.type} is neither melee nor ranged");
        }
        foreach (var stage in Stages.Values)
        {
            if (!(stage.hpCoefficient > 0)) problems.Add($"stage {stage.ID}: hpCoefficient {stage.hpCoefficient} gives enemies no life");
            // The bonus factor may be exactly 1 and diamonds may be 0, but the base bonus must be
            // above 0.
            if (!(stage.bonus > 0 && stage.bonusBuff >= 1 && stage.diamond >= 0)) problems.Add($"stage {stage.ID}: rewards are off");
            if (!(stage.buyCoefficient > 0 && stage.buyRate >= 0)) problems.Add($"stage {stage.ID}: recruit price factors are off");
        }

        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    [Fact]
    public void StagesRunInBossCappedGroupsAcrossAtLeastThreeBackdrops()
    {
        var stages = Stages.Values.OrderBy(s => s.ID).ToList();
        Assert.True(stages.Count >= 60, $"only {stages.Count} stages");
        // IDs must run from 1 without gaps. The group check below measures runs by the distance
        // between IDs and relies on this.
        Assert.Equal(Enumerable.Range(1, stages.Count), stages.Select(s => s.ID));

        var problems = new List<string>();
        // Grouping keeps the ID order set above, so the last member of each group is its highest
        // stage.
        foreach (var group in stages.GroupBy(s => s.levelList))
        {
            var members = group.ToList();
            // IDs 5, 6 and 8 give 8 - 5 = 3, while three members allow only 2, so the group is
            // reported as broken.
            if (members[^1].ID - members[0].ID != members.Count - 1) problems.Add($"group {group.Key} is not a run of stages");
            for (var i = 0; i < members.Count; i++)
            {
                // Enemy IDs missing from the role table count as no boss here; the test of IDs
                // reports them.
                var hasBoss = BuiltContent.ParseLayout(members[i]).Enemies.Any(e => Roles.TryGetValue(e.RoleId, out var r) && r.isBoss);
                // Comparing the two flags catches both faults: a boss before the group's last
                // stage, and a last stage without one.
                if (hasBoss != (i == members.Count - 1)) problems.Add($"stage {members[i].ID}: a boss belongs on the last stage of group {group.Key} only");
                if (members[i].bossIcon == "") problems.Add($"stage {members[i].ID}: no boss picture");
            }
        }
        // Keeps the scene at the start of each run of equal scenes. Scenes A A B B A become A B A:
        // three runs but two distinct scenes, so the return of A is reported.
        var backdrops = stages.Select(s => s.scene).Where((scene, i) => i == 0 || scene != stages[i - 1].scene).ToList();
        if (backdrops.Count != backdrops.Distinct().Count()) problems.Add($"a backdrop returns after another: {string.Join(", ", backdrops)}");
        if (backdrops.Count < 3) problems.Add($"only {backdrops.Count} backdrops");

        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    [Fact]
    public void EveryTextHasAllFourteenLanguagesAndScriptsOtherThanLatinUseTheirOwn()
    {
        var problems = new List<string>();
        foreach (var text in BuiltContent.Texts.Values)
        {
            // Columns are taken from the field layout, so a new language is checked without a
            // change here. The first field is skipped and each later one is cast to string, so a
            // column of another type would throw.
            var columns = Language.Layout.Fields.Skip(1).Select(f => (f.Name, Value: (string)f.GetValue(text))).ToList();
            problems.AddRange(columns.Where(c => string.IsNullOrWhiteSpace(c.Value)).Select(c => $"text {text.ID}: {c.Name} is empty"));
            var ownScript = new[] { text.SimplifiedChinese, text.TraditionalChinese, text.Thai, text.Japanese, text.Arabic, text.Russian, text.Korean };
            // Only the letters A to Z in either case are refused. Digits, signs and placeholders
            // such as {0} pass, while "Lv 5" is reported.
            if (ownScript.Any(value => value.Any(char.IsAsciiLetter))) problems.Add($"text {text.ID}: a non-Latin column holds Latin letters");
        }

        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    [Fact]
    public void AssetNamesFollowTheNamingScheme()
    {
        var problems = new List<string>();
        void Check(string owner, string field, string value, string pattern)
        {
            // The brackets make both anchors hold for the whole pattern. An empty pattern
            // therefore demands an empty value, which the calls below use for fields that must
            // stay blank.
            if (!Regex.IsMatch(value, "^(" + pattern + ")$")) problems.Add($"{owner}: {field} '{value}' does not match {pattern}");
        }
        foreach (var r in Roles.Values)
        {
            var owner = $"role {r.ID}";
            var kind = r.type == 1 ? "melee" : "ranged";
            if (r.card)
            {
                // The level is padded to two digits: a melee hero of level 3 must use
                // hero_melee_03 for its model and all three icons.
                var name = $"hero_{kind}_{r.level:00}";
                Check(owner, "model", r.model, $"Role/{name}\\.prefab");
                Check(owner, "icon", r.icon, $"Icon/{name}\\.png");
                Check(owner, "iconoff", r.iconoff, $"Icon/{name}_off\\.png");
                Check(owner, "buyIcon", r.buyIcon, $"Icon/{name}_buy\\.png");
            }
            else
            {
                // Bosses and enemies are not numbered by level, so any two digits will do. Only
                // bosses have an icon; a common enemy's must be empty.
                Check(owner, "model", r.model, r.isBoss ? "Role/boss_\\d\\d\\.prefab" : $"Role/enemy_{kind}_\\d\\d\\.prefab");
                Check(owner, "icon", r.icon, r.isBoss ? "Icon/boss_\\d\\d\\.png" : "");
            }
            Check(owner, "attackSound", r.attackSound, "Audio/attack_[a-z]+\\.wav");
            Check(owner, "dieSound", r.dieSound, "Audio/die_[a-z]+\\.wav");
            Check(owner, "bulletEffect", r.bulletEffect, r.type == 2 ? "Effect/bullet_[a-z]+\\.prefab" : "");
        }
        foreach (var s in Stages.Values)
        {
            Check($"stage {s.ID}", "scene", s.scene, "Scene/[a-z]+\\.prefab");
            Check($"stage {s.ID}", "bossIcon", s.bossIcon, "Icon/boss_\\d\\d\\.png");
        }

        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }
}
