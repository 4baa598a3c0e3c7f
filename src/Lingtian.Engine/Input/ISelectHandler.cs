namespace Lingtian.Engine;

/// <summary>This object became the event system's selected object (keyboard focus).</summary>
public interface ISelectHandler
{
    void OnSelect();
}
