using Lingtian.Engine;
using Lingtian.Engine.Hosting;
using Lingtian.Game.Scene;
using Lingtian.Game.Time;
using Lingtian.Game.UI;
using static Lingtian.Game.UI.BaseLayer;

namespace Lingtian.Tests.Layers;

/// <summary>Counts how often its screen became visible: a screen refreshes itself on each of these.</summary>
internal sealed class VisibleCounter : Lingtian.Game.BaseNode
{
    public int shown;
    protected override void OnEnable() => shown++;
}

/// <summary>
/// A headless scene with the layer controller, three plain screens (start, room, garden), the real
/// general windows and two extra windows that carry the identifiers Setting and Storage.
/// </summary>
internal sealed class ShellRig
{
    public readonly HeadlessHost host = new();
    public readonly LayerCTR ctr;
    public readonly Dictionary<Layer_Name, OverlapLayer> screens = new();
    public readonly CommonWindow setting;
    public readonly CommonWindow storage;
    public readonly TimeCTR clock;

    public ShellRig(bool withRoom = true)
    {
        var world = host.World;
        using (world.BeginBuild())
        {
            var parts = GameRecipe.Build(world, GameRecipe.Piece.Clock | GameRecipe.Piece.Layers | GameRecipe.Piece.Windows);
            clock = parts.Clock!;
            ctr = parts.Layers!;
            // The windows first and the screens after, as later screens join the real scene:
            // arranging must still put every screen behind the windows.
            var names = withRoom ? new[] { Layer_Name.Origin, Layer_Name.Room, Layer_Name.Garden } : new[] { Layer_Name.Origin, Layer_Name.Garden };
            foreach (var name in names)
            {
                var go = world.CreateObject(name + "Layer", world.Root);
                var layer = go.AddComponent<OverlapLayer>();
                layer.layerName = name;
                go.AddComponent<VisibleCounter>();
                screens[name] = layer;
            }
            ctr.layers = screens.Values.ToArray<BaseLayer>();
            setting = PlainWindow(world, "SettingWindow", CommonWindow.Window_Name.Setting);
            storage = PlainWindow(world, "StorageWindow", CommonWindow.Window_Name.Storage);
            ctr.windows = ctr.windows.Concat(new[] { setting, storage }).ToArray();
            LayerCTRBuilder.Arrange(world.Root, ctr);
        }
    }

    private static CommonWindow PlainWindow(World world, string name, CommonWindow.Window_Name id)
    {
        var go = world.CreateObject(name, world.Root);
        var w = go.AddComponent<CommonWindow>();
        w.windowName = id;
        go.Hide();
        return w;
    }

    public bool Shown(Layer_Name name) => screens[name].gameObject.activeInHierarchy;

    public int TimesShown(Layer_Name name) => screens[name].GetComponent<VisibleCounter>()!.shown;

    public MessageWindow Message => ctr.messageWindow!;
    public InputWindow Input => ctr.inputWindow!;
    public ConfirmWindow Confirm => ctr.confirmWindow!;
    public LoadingWindow Loading => (LoadingWindow)ctr.windows.First(w => w.windowName == CommonWindow.Window_Name.Loading);
}
