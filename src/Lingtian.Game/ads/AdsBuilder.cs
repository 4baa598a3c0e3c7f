using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Text;
using Lingtian.Engine.UI;
using Lingtian.Game.Ads;
using Lingtian.Game.Art;
using Lingtian.Game.UI;
using OrbAnim;

namespace Lingtian.Game.Scene;

/// <summary>
/// Builds the advert side: the controller object (our mediation stand-in, the rewarded-video and
/// banner controllers, <see cref="MsdkCTR"/>) and the window the stand-in plays its film in:
/// a dark screen, a paper frame with the advert mark and the countdown, the film with a cloud
/// drifting over it, a progress bar, a hint and the close button.
/// </summary>
public static class AdsBuilder
{
    public const string film_title = "灵宝阁";
    public const string film_subtitle = "上品灵种 · 限时供应";
    public const string ad_mark_text = "广告";

    /// <summary>Builds both; the window goes under <paramref name="windowParent"/> (above the other windows, it is the last thing opened).</summary>
    public static MsdkCTR Build(World world, GameObject parent, GameObject windowParent, Painter? painter = null)
    {
        painter ??= Painter.Shared;
        var settings = MsdkCTR.Settings(world);
        using (world.BeginBuild())
        {
            var window = BuildWindow(world, windowParent, painter);
            var root = world.CreateObject("Ads", parent);
            var sdk = root.AddComponent<MediationSdk>();
            sdk.videoWindow = window;
            sdk.loadSeconds = settings.loadSeconds;
            sdk.videoSeconds = settings.videoSeconds;
            var reward = root.AddComponent<RewardAdCTR>();
            reward.sdk = sdk;
            var banner = root.AddComponent<BannerAdCTR>();
            banner.sdk = sdk;
            var msdk = root.AddComponent<MsdkCTR>();
            msdk.sdk = sdk;
            msdk.rewardAdCTR = reward;
            msdk.bannerAdCTR = banner;
            return msdk;
        }
    }

    public static AdVideoWindow BuildWindow(World world, GameObject parent, Painter painter)
    {
        // Darker than a question's veil: a film wants the room dim.
        var root = WindowParts.Dimmed(world, "AdVideoWindow", parent, 0.82f);
        var content = WindowParts.Frame(world, root, painter, Vector2.Zero, new(940, 1200));

        // The advert mark and the countdown share the top line.
        var mark = UiBuild.Place(world.CreateObject("AdMark", content), new(0f, 1f), new(110, -70), new(120, 60));
        var markImage = UiBuild.AddImage(mark, painter.PanelWhite());
        markImage.type = ImageType.Sliced;
        markImage.color = Palette.cinnabar;
        UiBuild.AddLabel(UiBuild.Stretch(world.CreateObject("Label", mark)), ad_mark_text, 32, Palette.paperLight, bold: true);

        var pill = UiBuild.Place(world.CreateObject("Countdown", content), new(1f, 1f), new(-230, -70), new(380, 64));
        var pillImage = UiBuild.AddImage(pill, painter.PanelWhite());
        pillImage.type = ImageType.Sliced;
        pillImage.color = Palette.jadeDeep.WithAlpha(0.14f);
        var countdown = UiBuild.AddLabel(UiBuild.Stretch(world.CreateObject("Label", pill)), "", 34, Palette.jadeDeep, bold: true);

        // The film, clipped so the cloud slides out of it rather than over the frame.
        var film = UiBuild.Place(world.CreateObject("Film", content), new(0.5f, 1f), new(0, -500), new(860, 760));
        UiBuild.AddImage(film, painter.AdFilm());
        film.AddComponent<RectMask>();
        var cloud = UiBuild.Place(world.CreateObject("Cloud", film), new(0f, 1f), new(40, -110), new(320, 120));
        UiBuild.AddImage(cloud, painter.Cloud());
        var title = UiBuild.Place(world.CreateObject("Title", film), new(0.5f, 1f), new(0, -190), new(700, 110));
        UiBuild.AddLabel(title, film_title, 92, Palette.ink, bold: true);
        var subtitle = UiBuild.Place(world.CreateObject("Subtitle", film), new(0.5f, 1f), new(0, -272), new(700, 60));
        UiBuild.AddLabel(subtitle, film_subtitle, 40, Palette.jadeDeep, bold: true);

        var track = UiBuild.Place(world.CreateObject("Progress", content), new(0.5f, 1f), new(0, -918), new(860, 36));
        var trackImage = UiBuild.AddImage(track, painter.VolumeTrack());
        trackImage.type = ImageType.Sliced;
        var bar = UiBuild.Stretch(world.CreateObject("Bar", track));
        var barImage = UiBuild.AddImage(bar, painter.PanelWhite());
        barImage.color = Palette.jade;
        barImage.type = ImageType.Filled;
        barImage.fillMethod = FillMethod.Horizontal;
        barImage.fillAmount = 0;
        bar.Rect.SizeDelta = new Vector2(-12, -14);

        var hint = UiBuild.Place(world.CreateObject("Hint", content), new(0.5f, 1f), new(0, -990), new(860, 56));
        var hintLabel = UiBuild.AddLabel(hint, "", 34, Palette.inkSoft);

        var closeButton = WindowParts.Button(world, content, "CloseButton", new(0, 110), painter.ButtonWhite(), Palette.ink, out var closeLabel);
        closeLabel.text = AdVideoWindow.close_text;

        var window = root.AddComponent<AdVideoWindow>();
        window.content = content;
        window.countdownLabel = countdown;
        window.hintLabel = hintLabel;
        window.closeLabel = closeLabel;
        window.progressBar = barImage;
        window.drifter = cloud.Rect;
        closeButton.onClick += window.ClickClose;
        root.Hide();
        return window;
    }
}
