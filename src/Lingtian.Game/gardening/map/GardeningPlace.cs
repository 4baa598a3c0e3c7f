using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.State;
using Lingtian.Game.UI;

namespace Lingtian.Game.Gardening;

/// <summary>
/// One region's node on the world map: locked until its stones are paid, then linked to the field
/// or not. The outline and the inner veil show the state; a link change fades over a tenth of a
/// second. The region table (names, stones, descriptions) lives here too, since the catalogue
/// names the regions by it.
/// </summary>
public class GardeningPlace : BaseNode, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>The twenty regions; the values are what the saves store.</summary>
    public enum Gardening_Place
    {
        YunLu = 0,
        CaoYuan = 1,
        SenLin = 2,
        LeiHouSenLin = 3,
        WuYeZhaoZe = 4,
        HaiBin = 5,
        QianHai = 6,
        HeiDao = 7,
        CangWuShan = 8,
        KuangQuZuo = 9,
        MuShan = 10,
        BingYuan = 11,
        DiXiaYanChi = 12,
        LuoYingJian = 13,
        FaLiuChuan = 14,
        YangXueShan = 15,
        YanFengShan = 16,
        KuangQuYou = 17,
        YaoMoJi = 18,
        DiXiaShuiMai = 19,
    }

    public const int place_amount = 20;

    /// <summary>The stone count of a region that needs no stone.</summary>
    public const int no_stone_amount = 999;

    public const string yunlu_description = "一座繁华的城市，有着富饶肥沃的土地、充沛多样的资源，在居民们齐心协力的努力下，屹立于这片大陆之上，呈现出一副欣欣向荣的模样。";
    public const string caoyuan_description = "云麓城的西北方是广袤无垠的草原，清风如沐，天高日远，乃野生动植物最喜之地，往来旅人尤多。";
    public const string senlin_description = "云麓城东南林海，奇花异草，古木参差，珍禽栖居，猛兽伺伏，未有完全之准备切不可贸然进入。";
    public const string leihousenlin_description = "云麓城之东的幽暗深林，常闻雷声轰隆，响彻其间。传有巨兽蛰伏林中深处，吼声如雷，然从未有人得见其真容。";
    public const string wuyezhaoze_description = "阴暗潮湿的树林深处充满了腐坏的气息，生命之自然流转似乎在此终绝。";
    public const string haibin_description = "与内陆地带截然不同的风貌，极佳的旅行休憩之所。";
    public const string qianhai_description = "原本平静安宁的海湾，现如今也变得危机四伏。隐约之间，似乎能看见水面下潜藏的暗影。";
    public const string heidao_description = "被异龙占据的岛屿，远观之明媚，只有身处其间方知此地之奇诡，环绕散布其周遭的禁行标志无一不昭示着其中的危险。";
    public const string cangwushan_description = "雄伟高丽，其名远播，山中奇珍遍处，采拾不尽，乃天赐之瑰宝。";
    public const string kuangquzuo_description = "位于苍梧山西北，矿藏颇丰。";
    public const string mushan_description = "满溢着邪气的阴森之地，乃旧时与妖魔的战场，经历大劫破坏之后，难在复原，久成废墟。";
    public const string bingyuan_description = "常年为冰雪覆盖的西部高原，极寒天气下动植物难以成活，但神奇的是，白雪皑皑之中仍能看见些许青翠之色。";
    public const string dixiayanchi_description = "深埋地底的灼热池水，即便是金属置于其中也会被熔融。";
    public const string luoyingjian_description = "岩峰山北部的深渊，至深至暗，日光所不能入，时有劲风涌出，纵使雄鹰亦不能飞渡。";
    public const string faliuchuan_description = "长河自阳雪山奔流而下，如天上飞瀑，其势盛极。";
    public const string yangxueshan_description = "洁白的山峰直入云霄，绚烂的光影中到底藏有何等秘密？";
    public const string yanfengshan_description = "怪石如林，遍布山间，只有少数生命力极顽强的植物方能在此存活。";
    public const string kuangquyou_description = "岩峰山附近的矿藏惊人之丰富。";
    public const string yaomoji_description = "妖魔之乡，鬼魅横行，禁人行。";
    public const string dixiashuimai_description = "神秘的地下河，四通八达，不知其尽头。";

    private static readonly string[] placeNames =
    {
        "云麓城", "草原", "森林", "雷吼森林", "无叶沼泽", "海滨", "浅海", "黑岛", "苍梧山", "矿区",
        "墓山", "冰原", "地下岩池", "落鹰涧", "伐流川", "阳雪山", "岩峰山", "矿区", "妖魔集", "地下水脉",
    };

    // The item tables tell the two mines apart; elsewhere the drop-place name is the shown one.
    private static readonly string[] dropPlaceNames =
    {
        "云麓城", "草原", "森林", "雷吼森林", "无叶沼泽", "海滨", "浅海", "黑岛", "苍梧山", "矿区左",
        "墓山", "冰原", "地下岩池", "落鹰涧", "伐流川", "阳雪山", "岩峰山", "矿区右", "妖魔集", "地下水脉",
    };

    private static readonly string[] stoneNames =
    {
        "", "", "", "麻痹石", "腐石", "贝石", "盐石", "龙眼石", "刺松石", "叠青化石",
        "磷火石", "急冻石", "玫瑰石", "回音石", "云瀑石", "水形石", "灰芽石", "叠灰化石", "活石", "莹鱼目",
    };

    private static readonly int[] stoneAmounts =
    {
        no_stone_amount, no_stone_amount, no_stone_amount, 36, 64, 36, 49, 81, 36, 49,
        64, 81, 64, 64, 81, 99, 36, 49, 99, 64,
    };

    private static readonly string[] descriptions =
    {
        yunlu_description, caoyuan_description, senlin_description, leihousenlin_description, wuyezhaoze_description,
        haibin_description, qianhai_description, heidao_description, cangwushan_description, kuangquzuo_description,
        mushan_description, bingyuan_description, dixiayanchi_description, luoyingjian_description, faliuchuan_description,
        yangxueshan_description, yanfengshan_description, kuangquyou_description, yaomoji_description, dixiashuimai_description,
    };

    // Texts of a click.
    public const string unlock_need_text = "\r\n解锁需要";
    public const string unlock_short_text = ")\r\n数量不足，无法解锁";
    public const string confirm_title = "确认解锁";
    public const string confirm_format = "解锁需要{0} : {1}/{2}\r\n确认解锁？";
    public const string counter_format = "<color={0}>{1}</color>/{2}";
    public const string counter_short_color = "#FF0000";
    public const string counter_enough_color = "#5CFF00";

    public Gardening_Place place;
    public string placeName = "";
    public string placeDescription = "";
    public string stoneName = "";
    public int needStone = no_stone_amount;

    public Label? nameLabel;
    public Image? frame;
    public Image? mask;
    public Image? lockIcon;
    public Label? unlockLabel;

    /// <summary>The tag under the node that carries the lock and the stone counter; hidden with them.</summary>
    public GameObject? lockTag;

    /// <summary>A mark shown on a linked node, so the link reads without telling colours apart.</summary>
    public GameObject? linkMark;

    /// <summary>Name colours: ink on the bright plaque, paper on the dark veil of a locked node.</summary>
    public Color nameColor = Color.FromBytes(43, 41, 37);
    public Color lockedNameColor = Color.FromBytes(248, 241, 224);

    /// <summary>The outline of the city, which needs no stone and is never unlocked: the sect's home, not a locked land.</summary>
    public Color homeFrameColor = Color.FromBytes(204, 164, 76);

    public bool bUnlocked;
    public bool bLinked;

    public Color lockedInnerColor = Color.FromBytes(60, 60, 60, 200);
    public Color linkedFrameColor = Color.FromBytes(109, 219, 40, 255);
    public Color linkedInnerColor = Color.FromBytes(255, 255, 255, 120);
    public Color dislinkedFrameColor = Color.FromBytes(65, 65, 65, 255);
    public Color dislinkedInnerColor = Color.FromBytes(60, 60, 60, 120);

    public float timeCount;
    public const float anim_duration = 0.1f;
    public bool bPlayLinkAnim;
    public bool bPlayDislinkAnim;

    /// <summary>Runs after a confirmed unlock, so the map can bring its labels up to date.</summary>
    public Action<GardeningPlace>? onUnlocked;

    /// <summary>Told when a pointer rests on the node (true) or leaves it (false): the map shows the region's yields meanwhile.</summary>
    public Action<GardeningPlace, bool>? onHover;

    // ---- the region table ----------------------------------------------------------------------

    private static bool InTable(Gardening_Place gp) => (int)gp >= 0 && (int)gp < place_amount;

    /// <summary>The name a region is shown by; "" for a value outside the twenty.</summary>
    public static string GetPlaceName(Gardening_Place gp) => InTable(gp) ? placeNames[(int)gp] : "";

    /// <summary>The name by which the item tables' drop-place columns name a region; "" for a value outside the twenty.</summary>
    public static string GetDropPlaceName(Gardening_Place place) => InTable(place) ? dropPlaceNames[(int)place] : "";

    /// <summary>The stone that unlocks a region; "" for the regions that need none.</summary>
    public static string GetStoneName(Gardening_Place gp) => InTable(gp) ? stoneNames[(int)gp] : "";

    public static int GetNeedStone(Gardening_Place gp) => InTable(gp) ? stoneAmounts[(int)gp] : no_stone_amount;

    public static string GetDescription(Gardening_Place gp) => InTable(gp) ? descriptions[(int)gp] : "";

    /// <summary>The region a drop-place name stands for, or null when it is none of the twenty ("全区" included).</summary>
    public static Gardening_Place? PlaceOfDropName(string name)
    {
        int i = Array.IndexOf(dropPlaceNames, name);
        return i >= 0 ? (Gardening_Place)i : null;
    }

    /// <summary>
    /// Fills the node's name, description and stone from the region table (what the designer's
    /// set-up action did in the editor; the map builder runs it when it makes the node).
    /// </summary>
    public void EditBaseInfo()
    {
        placeName = GetPlaceName(place);
        placeDescription = GetDescription(place);
        stoneName = GetStoneName(place);
        needStone = GetNeedStone(place);
        if (nameLabel != null) nameLabel.text = placeName;
    }

    public bool HasStone => stoneName != "";

    // ---- lifecycle -------------------------------------------------------------------------------

    protected override void Awake()
    {
        bPlayLinkAnim = false;
        bPlayDislinkAnim = false;
    }

    protected override void Start()
    {
        var button = GetComponent<Button>();
        if (button != null) button.onClick += OnClick;
    }

    protected override void OnDisable()
    {
        // A fade cut off by a closing page ends in its final look.
        if (bPlayLinkAnim || bPlayDislinkAnim) StopAnim();
        onHover?.Invoke(this, false);
    }

    private static GameDataSaver? Hub => GameDataSaver.instance;

    private int OwnedStones => HasStone ? Hub?.GetEquipAmount(stoneName) ?? 0 : 0;

    // ---- looks -----------------------------------------------------------------------------------

    /// <summary>Locked or not; a locked node is veiled and, when a stone opens it, shows the stone counter.</summary>
    public bool IsUnlocked
    {
        get => bUnlocked;
        set
        {
            bUnlocked = value;
            // The city needs no stone and can never be unlocked: no lock to open, no counter to fill.
            bool showLock = !value && HasStone;
            lockTag?.SetActive(showLock);
            lockIcon?.gameObject.SetActive(showLock);
            unlockLabel?.gameObject.SetActive(showLock);
            if (nameLabel != null) nameLabel.color = value ? nameColor : lockedNameColor;
            if (value)
            {
                ApplyLinkLook();
                return;
            }
            if (!HasStone)
            {
                // The city: drawn as the home it is rather than as a land still to open.
                if (nameLabel != null) nameLabel.color = nameColor;
                if (frame != null) frame.color = homeFrameColor;
                mask?.gameObject.SetActive(false);
                linkMark?.SetActive(false);
                return;
            }
            if (frame != null) frame.color = lockedInnerColor;
            if (mask != null)
            {
                mask.color = lockedInnerColor;
                mask.gameObject.SetActive(true);
            }
            linkMark?.SetActive(false);
            if (showLock && unlockLabel != null) unlockLabel.text = CounterText(OwnedStones, needStone);
        }
    }

    /// <summary>"n/need" with n in red while short and in green once enough; n is shown up to 999.</summary>
    public static string CounterText(int owned, int need) =>
        string.Format(counter_format, owned < need ? counter_short_color : counter_enough_color, Math.Clamp(owned, 0, 999), need);

    /// <summary>Linked or not, shown at once.</summary>
    public bool IsLinked
    {
        get => bLinked;
        set
        {
            bLinked = value;
            ApplyLinkLook();
        }
    }

    private void ApplyLinkLook()
    {
        mask?.gameObject.SetActive(!bLinked || !bUnlocked);
        if (frame != null) frame.color = !bUnlocked ? lockedInnerColor : bLinked ? linkedFrameColor : dislinkedFrameColor;
        if (mask != null) mask.color = !bUnlocked ? lockedInnerColor : bLinked ? linkedInnerColor : dislinkedInnerColor;
        linkMark?.SetActive(bLinked && bUnlocked);
    }

    /// <summary>Links the node with a short fade; a fade still running ends first.</summary>
    public void Link()
    {
        StopAnim();
        timeCount = 0f;
        if (bLinked) return;
        bLinked = true;
        ShowFadeStart(linked: false);
        linkMark?.SetActive(bUnlocked);
        bPlayLinkAnim = true;
    }

    /// <summary>Unlinks the node with a short fade; a fade still running ends first.</summary>
    public void Dislink()
    {
        StopAnim();
        timeCount = 0f;
        if (!bLinked) return;
        bLinked = false;
        ShowFadeStart(linked: true);
        linkMark?.SetActive(false);
        bPlayDislinkAnim = true;
    }

    private void StopAnim()
    {
        if (!bPlayLinkAnim && !bPlayDislinkAnim) return;
        bPlayLinkAnim = false;
        bPlayDislinkAnim = false;
        ApplyLinkLook();
    }

    // The fade begins in the look of the state being left.
    private void ShowFadeStart(bool linked)
    {
        mask?.gameObject.SetActive(!linked);
        if (frame != null) frame.color = linked ? linkedFrameColor : dislinkedFrameColor;
        if (mask != null) mask.color = linked ? linkedInnerColor : dislinkedInnerColor;
    }

    protected override void Update()
    {
        if (!bPlayLinkAnim && !bPlayDislinkAnim) return;
        timeCount += Time.deltaTime;
        if (timeCount >= anim_duration)
        {
            bPlayLinkAnim = false;
            bPlayDislinkAnim = false;
            ApplyLinkLook();
            return;
        }
        float t = Math.Clamp(timeCount / anim_duration, 0f, 1f);
        if (bPlayDislinkAnim) t = 1f - t;
        if (frame != null) frame.color = Color.Lerp(dislinkedFrameColor, linkedFrameColor, t);
        if (mask != null) mask.color = Color.Lerp(dislinkedInnerColor, linkedInnerColor, t);
    }

    // ---- clicks ----------------------------------------------------------------------------------

    /// <summary>An open region (or one without stone) tells its story; a locked one asks for its stones.</summary>
    public void OnClick()
    {
        var layers = LayerCTR.instance;
        if (layers == null) return;
        if (!HasStone || bUnlocked)
        {
            layers.PopMessage2("<b>" + placeName + "</b>", placeDescription);
            return;
        }
        int owned = OwnedStones;
        if (owned < needStone)
        {
            layers.PopMessage(ShortageText(owned));
            return;
        }
        layers.PopConfirm(confirm_title, string.Format(confirm_format, stoneName, StoryTalking.GetSpecialTextGreen(owned.ToString()), needStone), ConfirmUnlock, null, "", "");
    }

    private string ShortageText(int owned) =>
        StoryTalking.GetSpecialTextBlue(placeName) + unlock_need_text + stoneName + "(" + CounterText(owned, needStone) + unlock_short_text;

    /// <summary>
    /// The confirmed unlock. The question may have waited a while (or been answered twice), so the
    /// region and the stones are looked at again now: an open region stays as it is, and stones
    /// that fell short meanwhile get the shortage message instead of a cheap unlock.
    /// </summary>
    public void ConfirmUnlock()
    {
        var hub = Hub;
        if (hub == null) return;
        if (hub.UnlockedFallingPlace.Contains(place))
        {
            IsUnlocked = true;
            return;
        }
        int owned = OwnedStones;
        if (!HasStone || owned < needStone)
        {
            if (HasStone) LayerCTR.instance?.PopMessage(ShortageText(owned));
            return;
        }
        using (hub.SavingStep())
        {
            hub.UnlockFallingPlace(place);
            hub.UseEquip(stoneName, needStone);
        }
        IsUnlocked = true;
        IsLinked = false;
        onUnlocked?.Invoke(this);
    }

    public void OnPointerEnter(PointerEventData eventData) => onHover?.Invoke(this, true);

    public void OnPointerExit(PointerEventData eventData) => onHover?.Invoke(this, false);

    /// <summary>The node's centre in the map page's frame, for placing the yields card beside it.</summary>
    public Vector2 Position => rectTransform.AnchoredPosition;
}
