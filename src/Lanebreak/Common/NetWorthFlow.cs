using Lanebreak.Online;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;

namespace Lanebreak.Common;

/// <summary>
/// What every exit that sends the net worth shares (the win panel's Next, the garage's back
/// button, the business scene's back button): the settings saved, the money sent, and the way
/// back to "Menu".
/// </summary>
public static class NetWorthFlow
{
    /// <summary>
    /// Saves the settings, then sends the stored money, which is the net worth, for the stored
    /// user. The save comes first, so a game killed during the upload never leaves the online net
    /// worth ahead of the money on the device. Without the gateway (kept from the first scene on)
    /// it logs and the caller goes on.
    /// </summary>
    public static Task SaveAndUploadNetWorth()
    {
        Settings.Save();
        var gateway = FirebaseController.instance;
        if (Component.Alive(gateway))
            return gateway.UpdateCurrentNetworth(Settings.GetString(SettingsKeys.UserId, ""), Wallet.Money);
        Log.Error("The database gateway is missing; the net worth was not sent.");
        return Task.CompletedTask;
    }

    /// <summary>Loads "Menu" asynchronously and completes once it is done.</summary>
    public static async Task LoadMenuSceneAsync()
    {
        var load = SceneManager.LoadSceneAsync("Menu");
        while (!load.IsDone)
            await NextFrame.Yield;
    }
}
