/*
 * Checks that the device id is made once, stored in the preferences and replaced when it is lost
 * or invalid. Each Open builds a new store on the same folder, which stands for a new run of the
 * game, so equal ids across stores prove that the id came from disk.
 */
namespace AuraClash.Platform.Tests.Preferences;

using AuraClash.Platform.Preferences;

public sealed class PreferencesDeviceIdentityTests : IDisposable
{
    private readonly PreferencesTestFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void TheIdIsCreatedOnceAndKeptAcrossRuns()
    {
        var first = new DeviceIdentity(_folder.Open()).Id;

        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, new DeviceIdentity(_folder.Open()).Id);
        Assert.Equal(first, _folder.Open().GetString(DeviceIdentity.Key));
    }

    [Fact]
    public void AnotherInstallGetsAnotherId()
    {
        // A second test folder has its own random root, so the two stores share no file.
        using var otherInstall = new PreferencesTestFolder();

        Assert.NotEqual(new DeviceIdentity(_folder.Open()).Id, new DeviceIdentity(otherInstall.Open()).Id);
    }

    [Theory]
    [InlineData("delete all")]
    [InlineData("unreadable id")]
    public void ALostOrUnreadableIdIsReplacedByAFreshOne(string damage)
    {
        // The same identity object is asked before and after the damage. It must look at the store
        // again on the second read, because an id remembered in the object would come back
        // unchanged and fail the test.
        var store = _folder.Open();
        var identity = new DeviceIdentity(store);
        var before = identity.Id;
        if (damage == "delete all")
        {
            store.DeleteAll();
        }
        else
        {
            store.SetString(DeviceIdentity.Key, "not-an-id");
        }

        var after = identity.Id;

        Assert.NotEqual(before, after);
        Assert.Matches("^[0-9a-f]{32}$", after);
        // Reading through a new store shows that the replacement was also saved, not just
        // returned.
        Assert.Equal(after, _folder.Open().GetString(DeviceIdentity.Key));
    }
}
