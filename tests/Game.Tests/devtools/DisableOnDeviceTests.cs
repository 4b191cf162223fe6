/*
 * Checks which entities a DisableOnDevice component leaves active, with the platform forced to
 * Android so that the result does not depend on the machine.
 */
namespace TovanGames.Tests;

public sealed class DisableOnDeviceTests
{
    /// <summary>
    /// With an empty list only the developer build counts and the enable flag is ignored. With a
    /// list, the entity shows when "Android is listed" equals the flag: Windows listed with false
    /// gives false == false, so it shows.
    /// </summary>
    [Theory]
    [InlineData(new DevicePlatform[0], true, true, true)]
    [InlineData(new DevicePlatform[0], true, false, false)]
    [InlineData(new[] { DevicePlatform.Android }, false, true, false)]
    [InlineData(new[] { DevicePlatform.Android }, false, false, false)]
    [InlineData(new[] { DevicePlatform.Windows }, false, false, true)]
    [InlineData(new[] { DevicePlatform.Windows }, true, false, false)]
    [InlineData(new[] { DevicePlatform.Android }, true, false, true)]
    public void An_object_shows_by_its_device_list_or_with_none_only_in_a_developer_build(
        DevicePlatform[] platforms, bool enableOnDevice, bool developerBuild, bool shown)
    {
        using var runtime = new Runtime(new() { Seed = 1, InlineJobs = true });
        using var scope = runtime.Enter();
        // Set before the component is added, because Active is read straight after Add without
        // stepping a frame.
        Game.IsDev = developerBuild;
        var entity = new Entity("Marked");
        entity.Add(new DisableOnDevice { _platforms = [.. platforms], _enableOnDevice = enableOnDevice, _platformOverride = DevicePlatform.Android });
        Assert.Equal(shown, entity.Active);
    }
}
