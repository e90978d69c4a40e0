using Lanebreak.Online;
using Lanebreak.Platform.Engine;

namespace Lanebreak.Common;

/// <summary>The way back to the menu that the win panel and the business scene share: the net worth goes online, then "Menu".</summary>
public static class NetWorthFlow
{
    /// <summary>Sends the net worth; without the gateway (kept from the first scene on) it logs and the caller goes on.</summary>
    public static Task UploadNetWorth(string userId, int money)
    {
        var gateway = FirebaseController.instance;
        if (Component.Alive(gateway))
            return gateway.UpdateCurrentNetworth(userId, money);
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
