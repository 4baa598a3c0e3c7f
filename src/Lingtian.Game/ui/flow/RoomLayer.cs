using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.State;
using Lingtian.Game.UI.Widgets;

namespace Lingtian.Game.UI;

/// <summary>
/// The room where the elder sister waits. A first-time player meets the opening story here, with
/// the list put away; afterwards the list holds the questions to ask her. Questions whose answer
/// unlocks something are marked red until asked, then turn grey.
/// </summary>
public class RoomLayer : OverlapLayer
{
    public const string planting_caption = "·关于种田";
    public const string fertilizer_caption = "·关于肥料";
    public const string gardening_open_caption = "·关于本门功法";
    public const string gardening_closed_caption = "·关于院子角落里写满古怪咒文的书";
    public const string machine_caption = "·关于田里的奇怪装置";
    public const string score_caption = "·关于地块的评分";
    public const string harvest_caption = "·关于收获";
    public const string debug_caption = "·调试";
    public const string back_caption = "回到院子";

    /// <summary>The grey of a question already asked.</summary>
    public static readonly Color buttonAskedGrey = Color.FromBytes(233, 233, 233);

    /// <summary>The veil over the room that plays the eye-opening and darkening fades.</summary>
    public OpenEyesCTR? eyesBg;
    public ScrollView? buttonList;
    public Image? aboutFertilizer;
    public GameObject? aboutGardening;
    public Label? gardeningLabel;
    public GameObject? aboutMachine;
    public Color buttonHighlightRed = Color.FromBytes(215, 87, 82);
    public GameObject? debugWindowButton;

    /// <summary>The developer's state editor, opened by the debug button.</summary>
    public CommonWindow? debugWindow;

    /// <summary>Shown at the foot of the list while more questions lie below the board's edge.</summary>
    public GameObject? moreBelow;

    /// <summary>The way back to the garden; put away with the list while the opening story runs.</summary>
    public GameObject? backButton;

    /// <summary>Caption colours: ink on the light grey, paper on the red.</summary>
    public Color darkCaptionColor = Color.black;
    public Color lightCaptionColor = Color.white;

    private NodeArranger? arranger;

    protected override void Awake() => arranger = GetComponent<NodeArranger>();

    protected override void OnEnable()
    {
        PlayFirstInStory();
        // Before the list is arranged, so a hidden debug button leaves no gap at the end.
        debugWindowButton?.SetActive(TagCTR.instance?.debugGameMode == true);
        RefreshButtonList();
        buttonList?.ScrollToTop();
    }

    private static GameDataSaver? Hub => GameDataSaver.instance;

    protected override void Update()
    {
        if (moreBelow == null || buttonList == null) return;
        bool more = buttonList.ContentHeight > buttonList.ViewHeight + 1f && buttonList.normalizedPosition > 0.02f;
        if (moreBelow.activeSelf != more) moreBelow.SetActive(more);
    }

    /// <summary>A first-time player opens their eyes on the story; everyone else finds the list.</summary>
    public void PlayFirstInStory()
    {
        bool first = Hub?.IsFirstIn == true;
        buttonList?.gameObject.SetActive(!first);
        backButton?.SetActive(!first);
        if (!first) return;
        eyesBg?.OpenEyes(null);
        LayerCTR.instance?.PlayStory(StoryTalking.GetStoryTalking_01(), null);
    }

    /// <summary>Colours and captions follow what has been asked; the visible buttons are stacked and the list sized to them.</summary>
    public void RefreshButtonList()
    {
        var hub = Hub;
        bool askedFeedAll = hub?.HasAskFeedAll == true;
        bool gardeningOpen = hub?.IsGardeningOpen == true;
        bool furnaceUnlocked = hub?.IsFurnaceUnlocked == true;

        if (aboutMachine != null)
        {
            aboutMachine.SetActive(!askedFeedAll);
            Paint(aboutMachine.GetComponent<Image>(), buttonHighlightRed);
        }
        Paint(aboutGardening?.GetComponent<Image>(), gardeningOpen ? buttonAskedGrey : buttonHighlightRed);
        if (gardeningLabel != null) gardeningLabel.text = gardeningOpen ? gardening_open_caption : gardening_closed_caption;
        Paint(aboutFertilizer, furnaceUnlocked ? buttonAskedGrey : buttonHighlightRed);

        if (arranger != null && buttonList != null) buttonList.ContentHeight = arranger.Refresh().Y;
    }

    private void Paint(Image? image, Color color)
    {
        if (image == null) return;
        image.color = color;
        // A light button reads in ink, a dark one in paper.
        float light = 0.2126f * color.r + 0.7152f * color.g + 0.0722f * color.b;
        var caption = image.gameObject.GetComponentInChildren<Label>();
        if (caption != null) caption.color = light > 0.6f ? darkCaptionColor : lightCaptionColor;
    }

    // ---- the questions -------------------------------------------------------------------------

    private static void Play(StoryTalking[] talkings) => LayerCTR.instance?.PlayStory(talkings, null);

    public void ClickAboutPlanting() => LayerCTR.instance?.PopTeaching(TeachingWindow.Teaching_Content.Base);

    public void ClickAboutFertilizer()
    {
        var hub = Hub;
        if (hub == null) return;
        if (hub.IsFurnaceUnlocked)
        {
            Play(StoryTalking.GetFurnacePrompt());
            return;
        }
        Play(StoryTalking.GetFurnaceUnlockTalking());
        hub.IsFurnaceUnlocked = true;
        RefreshButtonList();
    }

    public void ClickAboutGardening()
    {
        var hub = Hub;
        if (hub == null) return;
        if (hub.IsGardeningOpen)
        {
            Play(StoryTalking.GetGardeningUnlockedTalkingSupply());
            return;
        }
        Play(StoryTalking.GetGardeningUnlockedTalking());
        hub.IsGardeningOpen = true;
        RefreshButtonList();
    }

    public void ClickAboutMachine()
    {
        var hub = Hub;
        if (hub == null) return;
        if (!hub.HasAskFeedAll)
        {
            Play(StoryTalking.GetFeedAllUnlockedTalking());
            return;
        }
        Play(StoryTalking.GetFeedAllUnlockedTalkingSupply());
        RefreshButtonList();
    }

    public void ClickAboutScore() => Play(StoryTalking.GetLandScoreAndHarvestTalking());

    public void ClickAboutHarvest() => Play(StoryTalking.GetHarvestAndPlaceLinkingTalking());

    /// <summary>Opens the developer's state editor.</summary>
    public void ClickDebugWindowButton() => debugWindow?.Open();

    public void ClickBack() => LayerCTR.instance?.OpenLayer(Layer_Name.Garden);

    /// <summary>Darkens the room, holds, lightens it, then runs <paramref name="callback"/>.</summary>
    public void RoomDarkAndLighting(Action? callback)
    {
        // A hidden room plays no frames: its fade would never end and the action never run.
        if (eyesBg != null && gameObject.activeInHierarchy) eyesBg.MaskFadeInOut(callback);
        else callback?.Invoke();
    }
}
