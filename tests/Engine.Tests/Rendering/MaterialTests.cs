/*
 * Checks a Material's named float properties and its cloning. Properties the shader declares are
 * known with their defaults from the start; other names read as 0 and become known once set.
 */
using HeroMerge.Engine.Rendering;

namespace HeroMerge.Engine.Tests.Rendering;

public sealed class MaterialTests
{
    [Theory]
    [InlineData(Material.HitProperty, true, 0f)]
    [InlineData(Material.OutlineProperty, true, 0f)]
    [InlineData(Material.OutlineWidthProperty, true, 0.035f)]
    [InlineData("_Glow", false, 0f)]
    [InlineData("_HIT", false, 0f)]
    public void TheShadersPropertiesAreKnownBeforeTheyAreSet(string name, bool known, float value)
    {
        var material = new Material();

        Assert.Equal(known, material.HasProperty(name));
        Assert.Equal(value, material.GetFloat(name));

        // Setting must work for both kinds of name, declared or not.
        material.SetFloat(name, 0.75f);
        Assert.True(material.HasProperty(name), $"{name} is known once set");
        Assert.Equal(0.75f, material.GetFloat(name));
    }

    [Fact]
    public void ACloneChangesIndependently()
    {
        var original = new Material(Color.Red);
        original.SetFloat(Material.HitProperty, 1f);
        // A name the shader doesn't declare, to show that added values are copied too; with shared
        // storage the original would read 3 after the clone changes.
        original.SetFloat("_Glow", 2f);

        var copy = original.Clone();
        copy.SetFloat(Material.HitProperty, 0f);
        copy.SetFloat("_Glow", 3f);
        copy.Color = Color.Blue;

        Assert.Equal(1f, original.GetFloat(Material.HitProperty));
        Assert.Equal(2f, original.GetFloat("_Glow"));
        Assert.Equal(Color.Red, original.Color);
        Assert.Equal(3f, copy.GetFloat("_Glow"));
    }
}
