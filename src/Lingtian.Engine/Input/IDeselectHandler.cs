namespace Lingtian.Engine;

/// <summary>This object stopped being the selected object (another was pressed, or it was hidden).</summary>
public interface IDeselectHandler
{
    void OnDeselect();
}
