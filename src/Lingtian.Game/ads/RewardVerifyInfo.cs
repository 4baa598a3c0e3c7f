namespace Lingtian.Game.Ads;

/// <summary>The mediation's report on a reward: only <see cref="rewardVerify"/> pays out.</summary>
public sealed record RewardVerifyInfo(
    bool rewardVerify,
    string rewardName,
    int rewardAmount,
    string tradeId,
    string networkName,
    string reason,
    int errorCode,
    string errorMessage);
