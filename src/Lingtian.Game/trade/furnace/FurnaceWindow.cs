using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.State;
using Lingtian.Game.UI;

namespace Lingtian.Game.Trade;

/// <summary>
/// The furnace's window: its five cells, each empty ("+") or holding a creature, the total speed,
/// and the picker of the creatures the player owns. Placing a creature takes it from the inventory
/// and gives back the one it replaces.
/// </summary>
public class FurnaceWindow : CommonWindow
{
    public const string furnace_Name = StoryTalking.furnace_Name;
    public static readonly string[] furnaceEquipNames = { "饮风蛛", "松灵", "咬石蛤蟆", "淬毒蜂", "补天雀" };
    public const string speed_format = "{0}<color=#3C3C3C><size=20>个/小时</size></color>";
    public const string none_left_message = "已全部用完...";
    public const string no_cell_message = "无效位置...";
    public const string empty_cell_text = "+";
    public const int empty_cell_font_size = 80;
    public const int creature_font_size = 24;

    // The "+" sits in the middle of an empty cell; a creature's name under its picture.
    public static readonly System.Numerics.Vector2 empty_name_position = new(0, 4);
    public static readonly System.Numerics.Vector2 creature_name_position = new(0, -42);

    public Label? titleLabel;
    public Button[] cells = Array.Empty<Button>();
    public Image[] cellInners = Array.Empty<Image>();
    public Label[] cellNames = Array.Empty<Label>();
    public GameObject[] cellFrames = Array.Empty<GameObject>();
    public Button[] equips = Array.Empty<Button>();
    public Label[] equipAmountLabels = Array.Empty<Label>();
    public GameObject? selectEquipContainer;
    public Label? totalSpeedLabel;
    public int curSelectedCellIndex = -1;

    /// <summary>The picture of each cell's creature (hidden on an empty cell); a scene setting.</summary>
    public Image[] cellCreatures = Array.Empty<Image>();

    /// <summary>Gives the picture of creature value 1 … 5; set by the scene.</summary>
    public Func<int, Picture>? creaturePicture;

    private static GameDataSaver? Hub => GameDataSaver.instance;

    protected override void OnEnable()
    {
        if (titleLabel != null) titleLabel.text = furnace_Name;
        // A fresh look each time: no cell chosen, no frame, the picker away.
        curSelectedCellIndex = -1;
        foreach (var f in cellFrames) f?.SetActive(false);
        selectEquipContainer?.SetActive(false);
        Refresh();
    }

    public void Refresh()
    {
        RefreshCells();
        RefreshSpeed();
        RefreshAmounts();
    }

    private void RefreshCells()
    {
        var hub = Hub;
        if (hub == null) return;
        var levels = hub.FurnaceCellLevels;
        for (int i = 0; i < levels.Length; i++)
        {
            int v = levels[i];
            var name = i < cellNames.Length ? cellNames[i] : null;
            var inner = i < cellInners.Length ? cellInners[i] : null;
            var creature = i < cellCreatures.Length ? cellCreatures[i] : null;
            if (v < 1)
            {
                if (name != null) { name.text = empty_cell_text; name.fontSize = empty_cell_font_size; name.gameObject.Rect.AnchoredPosition = empty_name_position; }
                if (inner != null) inner.color = Color.white;
                creature?.gameObject.SetActive(false);
            }
            else
            {
                if (name != null) { name.text = furnaceEquipNames[v - 1]; name.fontSize = creature_font_size; name.gameObject.Rect.AnchoredPosition = creature_name_position; }
                if (inner != null) inner.color = TagCTR.scoreColors[v].WithAlpha(0.6f);
                if (creature != null)
                {
                    creature.gameObject.SetActive(true);
                    if (creaturePicture != null) creature.sprite = creaturePicture(v);
                }
            }
        }
    }

    private void RefreshSpeed()
    {
        var hub = Hub;
        if (hub == null || totalSpeedLabel == null) return;
        totalSpeedLabel.text = string.Format(speed_format, SpeedPerHour(hub));
    }

    /// <summary>
    /// The speed per hour the label shows: the exact sum of the cells' hourly speeds. The speed per
    /// second is a float sum of fractions, and its product with 3600 may fall a hair short of a whole
    /// number (truncating 179.99998 would show 179).
    /// </summary>
    public static int SpeedPerHour(GameDataSaver hub)
    {
        int sum = 0;
        foreach (int v in hub.FurnaceCellLevels) sum += FunctionOpenData.furnaceCellSpeeds[v];
        return sum;
    }

    private void RefreshAmounts()
    {
        var hub = Hub;
        if (hub == null) return;
        for (int i = 0; i < equipAmountLabels.Length && i < furnaceEquipNames.Length; i++)
            if (equipAmountLabels[i] != null) equipAmountLabels[i].text = hub.GetEquipAmount(furnaceEquipNames[i]).ToString();
    }

    public void ClickCell(int index)
    {
        if (!IsOpen || index < 0 || index >= FunctionOpenData.furnace_cell_amount) return;
        for (int i = 0; i < cellFrames.Length; i++) cellFrames[i]?.SetActive(i == index);
        selectEquipContainer?.SetActive(true);
        curSelectedCellIndex = index;
    }

    public void ClickEquip(int index)
    {
        var hub = Hub;
        if (!IsOpen || hub == null || index < 0 || index >= furnaceEquipNames.Length) return;
        int v = index + 1;
        // The cell is checked first: with none chosen there is no "cell already holds it" to ask.
        int cell = curSelectedCellIndex;
        if (cell < 0 || cell >= FunctionOpenData.furnace_cell_amount)
        {
            LayerCTR.instance?.PopMessage(no_cell_message);
            return;
        }
        int old = hub.FurnaceCellLevels[cell];
        if (old == v) return;
        string name = furnaceEquipNames[index];
        if (hub.GetEquipAmount(name) <= 0)
        {
            LayerCTR.instance?.PopMessage(none_left_message);
            return;
        }
        using (hub.SavingStep())
        {
            hub.SetFurnaceCell(cell, v);
            if (old >= 1) hub.AddEquip(furnaceEquipNames[old - 1], 1);
            hub.UseEquip(name, 1);
        }
        Refresh();
    }
}
