namespace Lingtian.Game.Ads;

/// <summary>Hears a banner's fetch and what the player does with it.</summary>
public interface IBannerAdListener
{
    void OnError(int code, string message);
    void OnBannerLoaded();
    void OnAdShow(AdShowInfo info);
    void OnAdClicked();
    void OnAdDismiss();
}
