using Lingtian.Engine;
using Lingtian.Game.State;
using Lingtian.Game.UI;
using Lingtian.Game.UI.Widgets;

namespace Lingtian.Game.Gardening;

/// <summary>
/// The gardening window (园圃): the world map, the skills and the region atlas, one page at a time
/// behind a row of tabs. Until the sister has taught the player (the room's question about the
/// book), asking for it plays the prompt about the book in the corner of the yard instead.
/// </summary>
public class GardeningWindow : CommonWindow
{
    public const string title_text = "园圃";
    public static readonly string[] page_captions = { "地脉", "功法", "图志" };

    public GameObject[] pages = Array.Empty<GameObject>();
    public GardeningSkill? skillPage;
    public GardeningMap? mapPage;
    public GardeningAtlas? atlasPage;
    public SingleSelectButton? pageButtons;

    private int page;

    /// <summary>The page shown, held to the pages there are; only that page's object is visible.</summary>
    public int Page
    {
        get => page;
        set
        {
            page = Math.Clamp(value, 0, Math.Max(0, pages.Length - 1));
            pageButtons?.Select(page);
            for (int i = 0; i < pages.Length; i++)
                if (pages[i] != null && i != page) pages[i].SetActive(false);
            if (page < pages.Length) pages[page]?.SetActive(true);
        }
    }

    protected override void Start() => Page = 0;

    /// <summary>Opens only once gardening is open; before that the book's prompt plays and nothing opens.</summary>
    public override void Open(Action? callback)
    {
        if (GameDataSaver.instance?.IsGardeningOpen != true)
        {
            LayerCTR.instance?.PlayStory(StoryTalking.GetGardeningUnlockedPrompt(), null);
            return;
        }
        base.Open(() =>
        {
            skillPage?.Init();
            callback?.Invoke();
        });
    }

    public void ClickPage(int index) => Page = index;

    public void ClickClose() => Close();
}
