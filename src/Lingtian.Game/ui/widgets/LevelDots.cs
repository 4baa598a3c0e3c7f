using Lingtian.Engine;
using Lingtian.Engine.UI;

namespace Lingtian.Game.UI.Widgets;

/// <summary>A row of dots showing a level: the first <see cref="Level"/> dots are lit.</summary>
public class LevelDots : BaseNode
{
    public Color normalColor = Color.white;
    public Color achieveColor = Color.FromBytes(82, 209, 117, 255);
    public Image[] dots = Array.Empty<Image>();

    private int level;

    /// <summary>The level shown, held to 0 … the number of dots.</summary>
    public int Level
    {
        get => level;
        set
        {
            level = Math.Clamp(value, 0, dots.Length);
            for (int i = 0; i < dots.Length; i++)
                if (dots[i] != null) dots[i].color = i < level ? achieveColor : normalColor;
        }
    }

    public int MaxLevel => dots.Length;
}
