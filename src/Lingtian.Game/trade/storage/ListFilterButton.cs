using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.UI.Widgets;

namespace Lingtian.Game.Trade;

/// <summary>
/// A filter or sort control of a trade list: a button that steps through its choices, its
/// caption reading "title：choice". The list hears the chosen index.
/// </summary>
public class ListFilterButton : BaseNode
{
    public Label? label;
    public string title = "";
    public string[] options = Array.Empty<string>();
    public int index;

    /// <summary>Called with the new index whenever the choice changes.</summary>
    public Action<int>? onChange;

    protected override void Awake()
    {
        var button = gameObject.GetComponent<ZButton>();
        if (button != null) button.onClick += Next;
        Show();
    }

    /// <summary>The next choice, back to the first after the last.</summary>
    public void Next() => Choose(options.Length == 0 ? 0 : (index + 1) % options.Length);

    /// <summary>The previous choice.</summary>
    public void Previous() => Choose(options.Length == 0 ? 0 : (index + options.Length - 1) % options.Length);

    public void Choose(int i)
    {
        index = i;
        Show();
        onChange?.Invoke(i);
    }

    /// <summary>Shows the choice without telling the list (the list already holds it).</summary>
    public void Show(int i)
    {
        index = i;
        Show();
    }

    private void Show()
    {
        if (label != null) label.text = title + "：" + (index >= 0 && index < options.Length ? options[index] : "");
    }
}
