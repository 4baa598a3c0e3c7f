namespace Lingtian.Game.Ads;

/// <summary>What the mediation says about the advert it showed, for the log.</summary>
public sealed record AdShowInfo(string preEcpm, string networkPlacementId, string networkName);
