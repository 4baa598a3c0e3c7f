using System.Numerics;
using Lingtian.Game.Time;
using static Lingtian.Game.UI.BaseLayer;
using static Lingtian.Game.UI.CommonWindow;

namespace Lingtian.Game.UI;

/// <summary>
/// The one way screens change and windows open. Everything that pops up over a screen (a
/// question, a short message, the name prompt, the loading indicator) goes through here, so the
/// rest of the game never holds a window of its own. Other windows add their operations in
/// further parts of this class.
/// </summary>
public partial class LayerCTR : Controller<LayerCTR>
{
    /// <summary>Shown in place of a window that needs network time when the game is offline.</summary>
    public const string no_data_message = "获取数据失败";

    /// <summary>Where a message appears when the caller does not say: a quarter of the screen above the centre.</summary>
    public static readonly Vector2 default_message_location = new(0.5f, 0.75f);

    /// <summary>The screen opened when the game starts.</summary>
    public Layer_Name originLayer = Layer_Name.Origin;

    /// <summary>Every screen of the game.</summary>
    public BaseLayer[] layers = Array.Empty<BaseLayer>();

    public Layer_Name curLayerName;

    /// <summary>The windows reachable by their identifier.</summary>
    public CommonWindow[] windows = Array.Empty<CommonWindow>();

    public ConfirmWindow? confirmWindow;
    public MessageWindow? messageWindow;
    public InputWindow? inputWindow;

    /// <summary>The feed-all device's level-up question; any window will do until that one is built.</summary>
    public CommonWindow? feedAllLevelUpWindow;

    /// <summary>
    /// The room's darken-and-lighten fade, handed in by the room so this controller needs no
    /// room of its own: it is called with the action to run once the fade is over.
    /// </summary>
    public Action<Action?>? roomDarkAndLighting;

    /// <summary>How many times a window opened in this run (the field's undo looks whether it changed).</summary>
    public int windowsOpened;

    /// <summary>True once the player has left the start screen for the room or the garden.</summary>
    public bool IsGaming => curLayerName != Layer_Name.Origin && curLayerName != Layer_Name.Undefined;

    protected override void Awake()
    {
        // Found as LayerCTR.instance before this runs (its world registers it): screens that wake after us may already ask for a message.
        World.Events.onUnfocusedKey = OnKey;
        foreach (var layer in layers) layer?.Close();
        curLayerName = Layer_Name.Undefined;
    }

    protected override void Start()
    {
        OpenLayer(originLayer);
        if (bOpenEditorAtStart) OpenBoardEditor();
    }

    protected override void OnDestroy()
    {
        if (World.Events.onUnfocusedKey == OnKey) World.Events.onUnfocusedKey = null;
    }

    // ---- screens -----------------------------------------------------------------------------

    /// <summary>
    /// Hides the screen shown now and shows <paramref name="ln"/>. A name no screen carries changes
    /// nothing: hiding the current screen without a replacement would leave the player before an
    /// empty canvas with no way back.
    /// </summary>
    public void OpenLayer(Layer_Name ln)
    {
        if (!HasLayer(ln)) return;
        foreach (var layer in layers)
            if (layer != null && layer.layerName == curLayerName) layer.Close();
        foreach (var layer in layers)
            if (layer != null && layer.layerName == ln) layer.Open();
        curLayerName = ln;
    }

    /// <summary>The same by member name ("Room", "Garden", …), for buttons; an unknown name does nothing.</summary>
    public void OpenLayer(string layerName)
    {
        if (TryParseMember(layerName, out Layer_Name ln)) OpenLayer(ln);
    }

    private bool HasLayer(Layer_Name ln)
    {
        foreach (var layer in layers)
            if (layer != null && layer.layerName == ln) return true;
        return false;
    }

    // ---- windows -----------------------------------------------------------------------------

    /// <summary>Opens every window that carries <paramref name="wn"/>; the others stay as they are.</summary>
    public void OpenWindow(Window_Name wn)
    {
        foreach (var w in windows)
            if (w != null && w.windowName == wn) w.Open();
    }

    public void OpenWindow(string windowName)
    {
        if (TryParseMember(windowName, out Window_Name wn)) OpenWindow(wn);
    }

    public void CloseWindow(Window_Name wn)
    {
        foreach (var w in windows)
            if (w != null && w.windowName == wn) w.Close();
    }

    public void CloseWindow(string windowName)
    {
        if (TryParseMember(windowName, out Window_Name wn)) CloseWindow(wn);
    }

    /// <summary>
    /// The member whose name is exactly <paramref name="name"/>, lowest value first. Enum.TryParse is
    /// not used on purpose: it also takes numbers, other letter cases and comma lists.
    /// </summary>
    private static bool TryParseMember<T>(string? name, out T value) where T : struct, Enum
    {
        if (name != null)
            foreach (var v in Enum.GetValues<T>())
                if (string.Equals(Enum.GetName(v), name, StringComparison.Ordinal)) { value = v; return true; }
        value = default;
        return false;
    }

    // ---- pop-ups -----------------------------------------------------------------------------

    /// <summary>Asks a question with a confirm and a cancel button; an empty caption gives the usual one.</summary>
    public void PopConfirm(string title, string text, Action? confirmCallback, Action? cancelCallback, string confirmText = "", string cancelText = "") =>
        confirmWindow?.Open(title, text, confirmCallback, cancelCallback, confirmText, cancelText);

    /// <summary>The same with the advert confirm button. The window plays no video itself: the confirm action asks for one.</summary>
    public void PopConfirmWithAd(string title, string text, Action? confirmCallback, Action? cancelCallback, string confirmText = "", string cancelText = "") =>
        confirmWindow?.OpenWithAd(title, text, confirmCallback, cancelCallback, confirmText, cancelText);

    /// <summary>A short message that fades in and out by itself, above the centre of the screen.</summary>
    public void PopMessage(string message) => messageWindow?.Pop(message);

    /// <summary>The same at <paramref name="location"/>, a fraction of the screen ((0.5, 0.5) is the centre).</summary>
    public void PopMessage(string message, Vector2 location) => messageWindow?.Pop(message, location);

    /// <summary>Asks for one line of text; <paramref name="callback"/> gets what the player confirmed.</summary>
    public void PopInput(string title, string defaultText, Action<string>? callback) => inputWindow?.Open(title, defaultText, callback);

    public void Loading() => OpenWindow(Window_Name.Loading);

    public void StopLoading() => CloseWindow(Window_Name.Loading);

    /// <summary>The feed-all level-up question needs network time; offline the player is told so instead.</summary>
    public void OpenFeedAllLevelUpWindow()
    {
        if (Clock()?.HaveInitTime == true) feedAllLevelUpWindow?.Open();
        else PopMessage(no_data_message);
    }

    // The singleton when it belongs to this world, else whichever clock this world holds:
    // several worlds (tests, tools) may live side by side in one process.
    private TimeCTR? Clock()
    {
        if (TimeCTR.instance is { IsDestroyed: false } t && ReferenceEquals(t.World, World)) return t;
        foreach (var c in World.AllComponents)
            if (c is TimeCTR clock && !clock.IsDestroyed) return clock;
        return null;
    }

    /// <summary>
    /// Darkens and lightens the room, then runs <paramref name="callback"/>. Without a room the
    /// callback runs at once, so whatever waits behind the fade still happens.
    /// </summary>
    public void RoomDarkAndLighting(Action? callback)
    {
        if (roomDarkAndLighting != null) roomDarkAndLighting(callback);
        else callback?.Invoke();
    }
}
