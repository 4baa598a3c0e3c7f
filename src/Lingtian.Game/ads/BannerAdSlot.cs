namespace Lingtian.Game.Ads;

/// <summary>What a banner is asked for with.</summary>
public sealed record BannerAdSlot(string codeId, int imageWidth, int imageHeight, int bannerSize, string scenarioId, bool allowShowCloseButton);
