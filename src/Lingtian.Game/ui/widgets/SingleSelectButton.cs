using Lingtian.Engine.UI;

namespace Lingtian.Game.UI.Widgets;

/// <summary>
/// A row of tabs of which one is chosen: the chosen button stops taking presses and shows its
/// disabled (selected) look; the others are live.
/// </summary>
public class SingleSelectButton : BaseNode
{
    public int originalSelectIndex = -1;
    public Button[] buttons = Array.Empty<Button>();

    /// <summary>The chosen index, −1 when none is.</summary>
    public int SelectedIndex { get; private set; } = -1;

    protected override void OnEnable()
    {
        if (originalSelectIndex >= 0 && originalSelectIndex < buttons.Length) Select(originalSelectIndex);
    }

    /// <summary>Chooses the button at the index; an index outside the row leaves every button live.</summary>
    public void Select(int index)
    {
        SelectedIndex = index >= 0 && index < buttons.Length ? index : -1;
        for (int i = 0; i < buttons.Length; i++)
            if (buttons[i] != null) buttons[i].interactable = i != SelectedIndex;
    }

    public void Select(Button button) => Select(Array.IndexOf(buttons, button));
}
