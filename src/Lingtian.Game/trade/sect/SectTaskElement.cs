using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.UI.Widgets;

namespace Lingtian.Game.Trade;

/// <summary>One sect-task card: the task text, its reward, and the seal laid over it once submitted.</summary>
public class SectTaskElement : BaseNode
{
    public Label? taskLabel;

    /// <summary>The reward caption; set in the scene.</summary>
    public Label? rewardLabel;

    /// <summary>Shown over a task that has been submitted today.</summary>
    public GameObject? maskBg;

    /// <summary>The card's own button; a card without one takes no clicks.</summary>
    public ZButton? button;

    public void Init(string taskText, bool bValid)
    {
        if (taskLabel != null) taskLabel.text = taskText;
        maskBg?.SetActive(!bValid);
    }

    public void Refresh(bool canSubmit) => maskBg?.SetActive(!canSubmit);

    /// <summary>Replaces whatever the card did when clicked with <paramref name="action"/>.</summary>
    public void SetClickEvent(Action? action)
    {
        if (button == null) return;
        button.onClick = null;
        if (action != null) button.onClick += action;
    }
}
