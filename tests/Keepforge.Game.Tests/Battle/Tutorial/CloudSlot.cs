using Keepforge.Game.Persistence;
using Keepforge.Game.Persistence.Startup;
using Keepforge.Game.Tests.Startup;
using Keepforge.Platform.Hosting;

namespace Keepforge.Game.Tests.Battle.Tutorial;

/// <summary>A game saved to the account "player-1" (the scripted sign-in's) from another device, into the cloud folder the
/// given device reads.</summary>
public static class CloudSlot
{
    public static void Write(GameHost device, int tutorialState, float level)
    {
        var cloud = Path.Combine(device.Options.DataDirectory!, KolvetSave.CloudFolderName);
        using (var other = new StateHarness(contentRoot: TestHost.ShippedContent))
        using (other.Host.MakeCurrent())
        {
            KolvetGameServices.Instance.Provider = new ScriptedGameServices { IsAuthenticated = true };
            other.Saves.Init();
            KolvetSave.Instance.CloudRoot = cloud;
            KolvetSave.Instance.ActivateCloudServices();
            var data = other.Saves.CreateNewGameData();
            data.tutorialState = tutorialState;
            data.currentLevel = level;
            KolvetSave.Instance.ForceSaveGamne(other.Saves.GameDataToJSON(data));
        }
        // The other device's host was the current one while it lived; the device under test is again, for the rest of the test.
        _ = device.MakeCurrent();
        Assert.True(Directory.Exists(Path.Combine(cloud, "player-1")), "the other device wrote no slot");
    }
}
