using Lingtian.Engine;
using Lingtian.Game.UI.Widgets;

namespace Lingtian.Game.Trade;

/// <summary>Shows a quiet line while a list has no rows, so an empty shop does not look broken.</summary>
public class EmptyListHint : BaseNode
{
    public ScrollAdaption? list;
    public GameObject? hint;

    public void Watch(ScrollAdaption list, GameObject hint)
    {
        this.list = list;
        this.hint = hint;
    }

    protected override void Update()
    {
        if (list == null || hint == null) return;
        bool empty = list.CurrentDataAmount == 0;
        if (hint.activeSelf != empty) hint.SetActive(empty);
    }
}
