namespace Lingtian.Game.Ads;

/// <summary>Hears how fetching a rewarded video went.</summary>
public interface IRewardVideoLoadListener
{
    void OnError(int code, string message);
    void OnRewardVideoAdLoad();
    /// <summary>The video is on hand and can play.</summary>
    void OnRewardVideoCached();
}
