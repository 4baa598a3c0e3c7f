namespace Lingtian.Game.Ads;

/// <summary>
/// What the advert side is told: the mediation app, the ad units and the player. The defaults
/// are harmless local names for our own stand-in of the mediation SDK; a build that talks to a
/// real ad network registers its own values as a world service (never in code).
/// </summary>
public sealed class AdSdkSettings
{
    public string appId = "lingtian-local";
    public string appName = "灵田";
    /// <summary>The rewarded-video unit, which the platform side hands over as "adID".</summary>
    public string rewardUnitId = "lingtian-reward-video";
    public string bannerUnitId = "lingtian-banner";
    public string userId = "lingtian-player";
    /// <summary>The custom-data keys of the two ad networks the mediation passes our extra data to.</summary>
    public string[] customDataNetworkKeys = { "network_a_custom_data", "network_b_custom_data" };
    /// <summary>The app's player package on the platform side, where <see cref="GameValue"/> reads from.</summary>
    public string packageName = "lingtian.player";

    /// <summary>How long the stand-in takes to fetch a video.</summary>
    public float loadSeconds = 0.6f;
    /// <summary>How long the stand-in's video plays before the reward is earned.</summary>
    public float videoSeconds = 5f;
}
