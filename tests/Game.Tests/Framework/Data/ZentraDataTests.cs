/*
 * Checks how ZentraData turns lists, bools, numbers, texts and big integers into Settings entries
 * and back. Several tests write through one side and look through the other, so the stored form is
 * pinned as well as the converted value. They also fix which getters write their default when the
 * key is absent.
 */
using System.Numerics;
using HeroMerge.Engine.Storage;
using HeroMerge.Framework.Data;
using HeroMerge.Game.Tests.Support;

namespace HeroMerge.Game.Tests.Framework.Data;

public sealed class ZentraDataTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the scope exists before ZentraData.Instance is
    /// asked for.
    /// </summary>
    private readonly GameScope scope = new();
    private readonly ZentraData store = ZentraData.Instance;

    public void Dispose() => scope.Dispose();

    [Fact]
    public void IntListsAppendOneValueAtATimeAsCommaText()
    {
        // An absent key is an empty list, unlike a stored empty text, which throws in the next
        // test.
        Assert.Empty(store.GetIntList("ids"));

        store.SetIntList("ids", 5);
        store.SetIntList("ids", 6);
        store.SetIntList("ids", -7);

        Assert.Equal("5,6,-7", Settings.GetString("ids"));
        Assert.Equal([5, 6, -7], store.GetIntList("ids"));
    }

    /// <summary>
    /// Empty text counts as one empty piece and "1,,2" has an empty one in the middle; neither is
    /// skipped. One bad piece fails the whole list.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1,,2")]
    [InlineData("1, x")]
    public void AStoredListWithAPieceThatIsNoIntThrows(string stored)
    {
        Settings.SetString("ids", stored);

        Assert.Throws<FormatException>(() => store.GetIntList("ids"));
    }

    /// <summary>
    /// A stored 2 reads as false even with a default of true, and stays 2. Only an absent key is
    /// written, as 1 or 0.
    /// </summary>
    [Theory]
    [InlineData(null, true, true, 1)]
    [InlineData(null, false, false, 0)]
    [InlineData(1, false, true, 1)]
    [InlineData(2, true, false, 2)]
    [InlineData(0, true, false, 0)]
    public void BoolsAreTrueOnlyForAStored1AndAnAbsentKeyStoresItsDefault(int? stored, bool defaultValue, bool expected, int storedAfter)
    {
        if (stored is { } value) Settings.SetInt("flag", value);

        Assert.Equal(expected, store.GetBool("flag", defaultValue));
        Assert.Equal(storedAfter, Settings.GetInt("flag", -1));
    }

    [Fact]
    public void AnAbsentTextIsStoredWithItsDefaultWhileAbsentNumbersAreNot()
    {
        Assert.Equal("", store.GetString("name", ""));
        // Even an empty default is stored, so reading a text can create its key.
        Assert.True(store.HasKey("name"));

        Assert.Equal(3, store.GetInt("count", 3));
        Assert.Equal(0.5f, store.GetFloat("ratio", 0.5f));
        Assert.False(store.HasKey("count") || store.HasKey("ratio"));

        store.Delete("name");
        Assert.False(store.HasKey("name"));
    }

    [Fact]
    public void BigIntegersAreKeptAsDecimalText()
    {
        // Thirty digits exceed a long, so a pass through any built-in integer type would fail or
        // lose digits.
        var huge = BigInteger.Parse("123456789012345678901234567890", System.Globalization.CultureInfo.InvariantCulture);

        Assert.Equal(new BigInteger(42), store.GetBigInt("big", "42"));
        store.SetBigInt("big", -huge);

        Assert.Equal("-123456789012345678901234567890", Settings.GetString("big"));
        Assert.Equal(-huge, store.GetBigInt("big", "0"));
        Settings.SetString("big", "12.5");
        // The default serves an absent key only; stored text that is no integer throws and does
        // not fall back to "0".
        Assert.Throws<FormatException>(() => store.GetBigInt("big", "0"));
    }
}
