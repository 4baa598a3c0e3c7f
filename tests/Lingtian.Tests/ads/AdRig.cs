using Lingtian.Engine;
using Lingtian.Engine.Hosting;
using Lingtian.Game.Ads;
using Lingtian.Game.Scene;
using Lingtian.Game.UI;

namespace Lingtian.Tests.Ads;

/// <summary>The advert side as the game builds it, with the layer controller its messages go through.</summary>
public sealed class AdRig : IDisposable
{
    public readonly HeadlessHost host = new(1, 1f / 60f);
    public readonly MsdkCTR msdk;
    public readonly RewardAdCTR reward;
    public readonly MediationSdk sdk;
    public readonly AdVideoWindow window;
    public readonly LayerCTR layers;
    public readonly AdSdkSettings settings;

    public AdRig(AdSdkSettings? settings = null)
    {
        this.settings = settings ?? new AdSdkSettings();
        World.Services.Set(this.settings);
        var parts = GameRecipe.Build(World, GameRecipe.Piece.Layers | GameRecipe.Piece.Windows | GameRecipe.Piece.Ads);
        layers = parts.Layers!;
        msdk = parts.Ads!;
        host.Step();
        reward = msdk.rewardAdCTR!;
        sdk = msdk.sdk!;
        window = sdk.videoWindow!;
        layers.messageWindow!.playRemindEffect = () => Popped++;
    }

    /// <summary>How many messages popped up.</summary>
    public int Popped { get; private set; }

    /// <summary>The message on screen now, or null.</summary>
    public string? Message => layers.messageWindow!.IsPopped ? layers.messageWindow.contentLabel!.text : null;

    public bool LoadingShown => layers.windows.OfType<LoadingWindow>().Single().gameObject.activeSelf;

    public World World => host.World;

    /// <summary>Waits out the fetch; the film is playing afterwards.</summary>
    public void WaitForFilm() => host.StepSeconds(settings.loadSeconds + 0.05f);

    public void Dispose()
    {
        foreach (var go in World.Root.Children.ToArray()) World.Destroy(go);
        World.Step(0f);
    }
}
