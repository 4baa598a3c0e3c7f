using Lingtian.Engine;
using Lingtian.Game.Ads;
using Lingtian.Game.Art;
using Lingtian.Game.UI;

namespace Lingtian.Game.Scene;

/// <summary>
/// The game scene's one call for sound, settings and adverts: the sound controller and its
/// sources on the controllers object (after the save store, which holds the volumes), the
/// settings window (opened by <c>OpenWindow(Window_Name.Setting)</c>) and the advert side.
/// </summary>
public static class AudioAndAdsBuilder
{
    public static (AudioCTR audio, SettingWindow settings, MsdkCTR ads) Build(World world, GameObject controllers, GameObject windowParent, LayerCTR layers, Painter? painter = null)
    {
        painter ??= Painter.Shared;
        var audio = AudioBuilder.Build(world, controllers);
        var settings = SettingWindowBuilder.Build(world, windowParent, painter);
        layers.windows = [.. layers.windows, settings];
        var ads = AdsBuilder.Build(world, controllers, windowParent, painter);
        // Messages stay above everything, the film included ("come back later" may pop over it).
        var message = layers.messageWindow?.gameObject;
        if (message != null && ReferenceEquals(message.Parent, windowParent))
        {
            settings.gameObject.SetSiblingIndex(message.SiblingIndex);
            ads.GetComponent<MediationSdk>()!.videoWindow!.gameObject.SetSiblingIndex(message.SiblingIndex);
        }
        return (audio, settings, ads);
    }
}
