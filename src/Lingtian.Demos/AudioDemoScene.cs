/*
 * Puts the settings window and the rewarded film on one screen, over a paper and hills backdrop
 * with two buttons and a counter. Build takes the controllers and audio from the game recipe, then
 * adds the screen, the settings window and the advert pieces to the world root in that order.
 * Control afterwards lives in the two click handlers: one opens the settings, the other asks for
 * an advert and passes a callback that raises the counter.
 */
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Store;
using Lingtian.Engine.UI;
using Lingtian.Game.Ads;
using Lingtian.Game.Art;
using Lingtian.Game.State;
using Lingtian.Game.UI;
using Lingtian.Game;
using Lingtian.Game.Scene;

namespace Lingtian.Demos;

/// <summary>
/// The sound and advert pieces on one screen: the settings window opens at once (music plays,
/// the sliders work and are saved on close); behind it a button asks for a rewarded film whose
/// reward adds fertilizer to a counter.
/// </summary>
public static class AudioDemoScene
{
    public const string settings_button_text = "设置";
    public const string ad_button_text = "看广告领肥料";
    public const string fertilizer_format = "肥料：{0}";
    public const int fertilizer_per_ad = 5;

    public sealed record Parts(AudioCTR Audio, MsdkCTR Ads, SettingWindow Settings, AdVideoWindow Film, Label Fertilizer);

    public static Parts Build(World world)
    {
        var painter = Painter.Shared;
        Parts parts;
        using (world.BeginBuild())
        {
            // Only these two pieces are requested. The Audio flag is what the non-null assertion
            // on built.Audio relies on, and the controllers object is needed again by AdsBuilder.
            var built = GameRecipe.Build(world, GameRecipe.Piece.Store | GameRecipe.Piece.Audio);
            var controllers = built.Controllers;
            var audio = built.Audio!;

            var screen = UiBuild.Stretch(world.CreateObject("AudioDemo", world.Root));
            UiBuild.AddImage(UiBuild.Stretch(world.CreateObject("Paper", screen)), painter.PaperBackground());
            UiBuild.AddImage(UiBuild.Place(world.CreateObject("Hills", screen), new(0.5f, 1f), new(0, -740), new(1080, 560)), painter.Mountains());

            var counter = UiBuild.Place(world.CreateObject("Fertilizer", screen), new(0.5f, 0f), new(0, 620), new(600, 80));
            var fertilizer = UiBuild.AddLabel(counter, string.Format(fertilizer_format, 0), 48, Palette.ink, bold: true);

            // Both windows are parented to the world root after the screen, not inside it, so that
            // they lie above the backdrop and buttons.
            var settingsWindow = SettingWindowBuilder.Build(world, world.Root, painter);
            var ads = AdsBuilder.Build(world, controllers, world.Root, painter);

            var openSettings = DemoButton(world, screen, "SettingsButton", new(0, 460), painter.ButtonWhite(), Palette.ink, settings_button_text);
            openSettings.onClick += () => { audio.PlayClickButton01(); settingsWindow.Open(); };
            // Captured by the reward callback and held nowhere else, so each Build starts counting
            // at 0 and the total is not stored.
            int total = 0;
            var watch = DemoButton(world, screen, "AdButton", new(0, 300), painter.Button(), Palette.paperLight, ad_button_text);
            watch.onClick += () =>
            {
                audio.PlayClickButton01();
                // The click itself grants nothing; the fertilizer is added only when this callback
                // is invoked. Two rewards bring the label to 肥料：10.
                ads.LoadRewardAd(() =>
                {
                    total += fertilizer_per_ad;
                    fertilizer.text = string.Format(fertilizer_format, total);
                    audio.PlayPopDropEquipEffect();
                });
            };
            // Reads the film window through ads.sdk, so it has to come after AdsBuilder.Build has
            // filled both links.
            parts = new Parts(audio, ads, settingsWindow, ads.sdk!.videoWindow!, fertilizer);
        }
        // Opened after the build scope has closed, when the whole screen is in place.
        parts.Settings.Open();
        return parts;
    }

    /// <summary>
    /// Makes a sliced 520 × 120 button measured from the bottom centre of its parent. Callers add
    /// the click handler themselves. Positions 460 and 300 leave 40 units between the two buttons.
    /// </summary>
    private static Button DemoButton(World world, GameObject parent, string name, Vector2 position, Picture picture, Color textColor, string text)
    {
        var go = UiBuild.Place(world.CreateObject(name, parent), new(0.5f, 0f), position, new(520, 120));
        var image = go.AddComponent<Image>();
        image.sprite = picture;
        image.type = ImageType.Sliced;
        var button = go.AddComponent<Button>();
        button.targetGraphic = image;
        var caption = UiBuild.Stretch(world.CreateObject("Label", go));
        // Lifts the caption 4 units off the exact middle of the button picture.
        caption.Rect.AnchoredPosition = new(0, 4);
        UiBuild.AddLabel(caption, text, 46, textColor, bold: true);
        return button;
    }
}
