namespace Lingtian.Game.Ads;

/// <summary>Hears what happens while a rewarded video plays.</summary>
public interface IRewardVideoInteractionListener
{
    void OnAdShow(AdShowInfo info);
    void OnAdClose();
    void OnVideoComplete();
    void OnSkippedVideo();
    void OnVideoError();
    void OnAdShowFail(int code, string message);
    void OnRewardVerify(RewardVerifyInfo info);
}
