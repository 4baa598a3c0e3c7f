namespace Lingtian.Engine;

/// <summary>Receives committed text and editing keys while its object is the selected object.</summary>
public interface ITextInputReceiver
{
    /// <summary>Text typed, pasted or committed by an input method; may hold any characters, filter them.</summary>
    void OnTypeText(string text);

    void OnEditKey(EditKey key);
}
