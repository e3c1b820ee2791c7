namespace HeroMerge.Framework.Data.Tables;

/// <summary>One role at one level, hero or enemy: stats, prices, asset names and merge links.</summary>
public sealed class RoleData : ITableRecord<RoleData>
{
    public int ID;
    public int level;

    /// <summary>Power value summed over the player's roles for analytics.</summary>
    public int fight;

    /// <summary>Diamond price on the summon page.</summary>
    public int price;

    /// <summary>1 melee, 2 ranged.</summary>
    public int type;
    public bool isBoss;

    /// <summary>The role two equal roles merge into; 0 at the top of a chain.</summary>
    public int upgradeId;

    /// <summary>The role one level below; 0 at the bottom of a chain.</summary>
    public int lowerId;

    /// <summary>Text ID of the role's name.</summary>
    public int roleName;
    public double lifeValueShow;
    public double lifeValue;
    public double attackValueShow;
    public double attackValue;
    public string model = "";
    public string icon = "";
    public string iconoff = "";
    public string buyIcon = "";

    /// <summary>Listed in the handbook and on the summon page.</summary>
    public bool card;
    public string attackSound = "";
    public string dieSound = "";
    public float attackDistance;
    public float speed;
    public float radius;
    public double attackFactor;
    public string bulletRes = "";
    public string bulletEffect = "";
    public string bulletPosition = "";
    public float bulletFlySpeed;

    public static RecordLayout<RoleData> Layout { get; } = new RecordLayout<RoleData>("RoleData", r => r.ID, (r, v) => r.ID = v)
        .Int(nameof(level), r => r.level, (r, v) => r.level = v)
        .Int(nameof(fight), r => r.fight, (r, v) => r.fight = v)
        .Int(nameof(price), r => r.price, (r, v) => r.price = v)
        .Int(nameof(type), r => r.type, (r, v) => r.type = v)
        .Bool(nameof(isBoss), r => r.isBoss, (r, v) => r.isBoss = v)
        .Int(nameof(upgradeId), r => r.upgradeId, (r, v) => r.upgradeId = v)
        .Int(nameof(lowerId), r => r.lowerId, (r, v) => r.lowerId = v)
        .Int(nameof(roleName), r => r.roleName, (r, v) => r.roleName = v)
        .Double(nameof(lifeValueShow), r => r.lifeValueShow, (r, v) => r.lifeValueShow = v)
        .Double(nameof(lifeValue), r => r.lifeValue, (r, v) => r.lifeValue = v)
        .Double(nameof(attackValueShow), r => r.attackValueShow, (r, v) => r.attackValueShow = v)
        .Double(nameof(attackValue), r => r.attackValue, (r, v) => r.attackValue = v)
        .Text(nameof(model), r => r.model, (r, v) => r.model = v)
        .Text(nameof(icon), r => r.icon, (r, v) => r.icon = v)
        .Text(nameof(iconoff), r => r.iconoff, (r, v) => r.iconoff = v)
        .Text(nameof(buyIcon), r => r.buyIcon, (r, v) => r.buyIcon = v)
        .Bool(nameof(card), r => r.card, (r, v) => r.card = v)
        .Text(nameof(attackSound), r => r.attackSound, (r, v) => r.attackSound = v)
        .Text(nameof(dieSound), r => r.dieSound, (r, v) => r.dieSound = v)
        .Single(nameof(attackDistance), r => r.attackDistance, (r, v) => r.attackDistance = v)
        .Single(nameof(speed), r => r.speed, (r, v) => r.speed = v)
        .Single(nameof(radius), r => r.radius, (r, v) => r.radius = v)
        .Double(nameof(attackFactor), r => r.attackFactor, (r, v) => r.attackFactor = v)
        .Text(nameof(bulletRes), r => r.bulletRes, (r, v) => r.bulletRes = v)
        .Text(nameof(bulletEffect), r => r.bulletEffect, (r, v) => r.bulletEffect = v)
        .Text(nameof(bulletPosition), r => r.bulletPosition, (r, v) => r.bulletPosition = v)
        .Single(nameof(bulletFlySpeed), r => r.bulletFlySpeed, (r, v) => r.bulletFlySpeed = v);
}
