using Brindle.Tests.TestSupport;
using Engine.Storage;
using Quenwick.Brindle.Common.Utils;

namespace Brindle.Tests.Common.Utils;

[Collection(GlobalStateCollection.Name)]
public class PrefsUtilsTests
{
    [Theory]
    [InlineData(2, false, true)]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(-1, true, false)]
    public void A_stored_number_reads_as_true_above_zero(int stored, bool defaultValue, bool expected)
    {
        var store = new InMemoryPreferenceStore();
        using var installed = Preferences.Install(store);
        store.SetInt("Tarnvale.Flag", stored);

        Assert.Equal(expected, PrefsUtils.GetPrefBool("Tarnvale.Flag", defaultValue));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_missing_key_reads_as_the_default(bool defaultValue)
    {
        using var installed = Preferences.Install(new InMemoryPreferenceStore());

        Assert.Equal(defaultValue, PrefsUtils.GetPrefBool("Tarnvale.Missing", defaultValue));
    }

    [Fact]
    public void Setting_stores_one_or_zero_and_does_not_save()
    {
        var store = new InMemoryPreferenceStore();
        using var installed = Preferences.Install(store);

        PrefsUtils.SetPrefBool("Tarnvale.On", true);
        PrefsUtils.SetPrefBool("Tarnvale.Off", false);

        Assert.Equal((1, 0), (store.GetInt("Tarnvale.On"), store.GetInt("Tarnvale.Off")));
        Assert.False(PrefsUtils.GetPrefBool("Tarnvale.Off", true));
        Assert.Equal(0, store.SaveCount);
    }

    [Fact]
    public void Deleting_keys_removes_each_and_does_not_save()
    {
        var store = new InMemoryPreferenceStore();
        using var installed = Preferences.Install(store);
        store.SetInt("Tarnvale.A", 1);
        store.SetString("Tarnvale.B", "b");
        store.SetInt("Tarnvale.C", 3);

        PrefsUtils.DeleteKeys(new[] { "Tarnvale.A", "Tarnvale.B", "Tarnvale.Missing" });

        Assert.Equal((false, false, true), (store.HasKey("Tarnvale.A"), store.HasKey("Tarnvale.B"), store.HasKey("Tarnvale.C")));
        Assert.Equal(0, store.SaveCount);
    }
}
