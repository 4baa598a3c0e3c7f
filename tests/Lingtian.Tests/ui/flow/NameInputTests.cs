using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Hosting;
using Lingtian.Game.Scene;
using Lingtian.Game.UI;

namespace Lingtian.Tests.Ui;

/// <summary>The name prompt as a newcomer meets it: a caret where the next character goes, and a word when the name is too long.</summary>
public class NameInputTests
{
    private static (HeadlessHost host, InputWindow window) Open()
    {
        var host = new HeadlessHost();
        InputWindow window;
        using (host.World.BeginBuild()) window = InputWindowBuilder.Build(host.World, host.Root);
        host.Step();
        // Focused while the window is still at scale 0: the caret must find its place all the same.
        window.Open("你的名字", "", null);
        host.StepSeconds(1f);
        return (host, window);
    }

    private static RectF Bounds(RectTransform rt)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetWorldCorners(c);
        return RectF.FromMinMax(Vector2.Min(c[0], c[2]), Vector2.Max(c[0], c[2]));
    }

    [Fact]
    public void The_caret_blinks_in_the_field_after_the_last_character()
    {
        var (host, window) = Open();
        var field = window.inputField!;
        var caret = field.caret!;
        var box = Bounds(field.rectTransform);
        var empty = Bounds(caret.rectTransform);
        Assert.True(box.Contains(empty.Center), $"the caret at {empty.Center} is outside the field {box}");

        host.Type("青禾");
        var after = Bounds(caret.rectTransform);
        Assert.True(box.Contains(after.Center));
        Assert.True(after.Center.X > empty.Center.X + 10f, "the caret moves on past the typed name");
        Assert.True(after.width * 540f / 1080f >= 2.5f, "at half size the caret is still thicker than a hairline");

        // Lit, then dark, then lit again within two seconds.
        var seen = new HashSet<bool>();
        for (int i = 0; i < 120; i++) { host.Step(); seen.Add(caret.color.a > 0.5f); }
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void A_name_cut_by_the_limit_says_so_under_the_field_and_shortening_it_takes_the_word_away()
    {
        var (host, window) = Open();
        var field = window.inputField!;
        var hint = window.limitHint!;
        host.Type("青禾");
        Assert.False(hint.gameObject.activeInHierarchy);

        host.Type("一二三四五六七八九十甲乙丙");
        Assert.Equal(field.characterLimit, field.text.Length);
        Assert.True(hint.gameObject.activeInHierarchy);
        Assert.Contains(InputWindow.LimitText(field.characterLimit), host.VisibleStrings());

        host.Key(EditKey.Backspace);
        Assert.False(hint.gameObject.activeInHierarchy);
        // Typing into a full field says so too.
        host.Type("丁");
        host.Type("戊");
        Assert.True(hint.gameObject.activeInHierarchy);
    }
}
