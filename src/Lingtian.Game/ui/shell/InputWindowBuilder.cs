using Lingtian.Engine;
using Lingtian.Engine.Text;
using Lingtian.Engine.UI;
using Lingtian.Game.Art;
using Lingtian.Game.UI;

namespace Lingtian.Game.Scene;

/// <summary>Builds the one-line question: a title, a text field pressed into the paper and a confirm button.</summary>
public static class InputWindowBuilder
{
    public static InputWindow Build(World world, GameObject parent, Painter? painter = null)
    {
        painter ??= Painter.Shared;
        var root = WindowParts.Dimmed(world, "InputWindow", parent);
        var content = WindowParts.Frame(world, root, painter, new(0, 120), new(860, 560));

        var title = UiBuild.Place(world.CreateObject("Title", content), new(0.5f, 1f), new(0, -86), new(760, 80));
        var titleLabel = UiBuild.AddLabel(title, "", 52, Palette.ink, bold: true);
        var divider = UiBuild.Place(world.CreateObject("Divider", content), new(0.5f, 1f), new(0, -146), new(520, 24));
        UiBuild.AddImage(divider, painter.Divider());

        var field = TextInput.Create(content, "InputField", new(680, 120), 48f);
        field.gameObject.Rect.AnchoredPosition = new(0, 10);
        var face = field.GetComponent<Image>()!;
        face.sprite = painter.InputField();
        face.type = ImageType.Sliced;
        face.color = Palette.paperLight;
        field.textComponent!.color = Palette.ink;
        field.textComponent.alignment = TextAnchor.MiddleCenter;
        field.caret!.color = Palette.jadeDeep.WithAlpha(0f);
        // Thick enough to see at half size, where the next character goes.
        field.caret.rectTransform.SizeDelta = new(6, 58);
        // Long enough for any name, short enough to fit the field and the story's lines.
        field.characterLimit = 12;

        // Under the field: says so when the limit cuts what was typed.
        var limit = UiBuild.Place(world.CreateObject("LimitHint", content), new(0.5f, 0.5f), new(0, -88), new(680, 44));
        var limitLabel = UiBuild.AddLabel(limit, "", 30, Palette.cinnabar);
        limit.Hide();

        var window = root.AddComponent<InputWindow>();
        window.limitHint = limitLabel;
        var confirm = WindowParts.Button(world, content, "ConfirmButton", new(0, 84), painter.Button(), Palette.paperLight, out var confirmLabel);
        confirmLabel.text = ConfirmWindow.default_confirm_text;
        confirm.onClick += window.ClickConfirm;

        window.content = content;
        window.windowName = CommonWindow.Window_Name.Input;
        window.titleLabel = titleLabel;
        window.inputField = field;
        root.Hide();
        return window;
    }
}
