namespace Lingtian.Game.Ads;

/// <summary>What a rewarded video is asked for with: the unit, the reward it promises and who watches.</summary>
public sealed record RewardAdSlot(
    string codeId,
    string rewardName,
    int rewardAmount,
    string userId,
    string scenarioId,
    IReadOnlyDictionary<string, string> customData);
