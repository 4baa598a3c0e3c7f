using Lingtian.Engine.Hosting;
using Lingtian.Game.Board;
using Lingtian.Game.Gardening;
using Lingtian.Game.Items;
using Lingtian.Game.State;
using Lingtian.Game.Trade;
using Lingtian.Game.UI;

namespace Lingtian.Sim;

/// <summary>
/// A reasonable daily player. Everything it does goes through the game's own handlers — the field's
/// touch router, the land panel's harvest button, the windows' click methods and the questions'
/// confirm buttons — so the rules it meets are the game's, never a copy of them.
/// </summary>
public sealed class Bot
{
    private readonly HeadlessHost host;
    private readonly SimOptions options;
    private readonly DayTally tally;
    private LandBoard board = null!;
    private LandBoardTouch touch = null!;
    private LandBoardInfo info = null!;

    public Bot(HeadlessHost host, SimOptions options, DayTally tally)
    {
        this.host = host;
        this.options = options;
        this.tally = tally;
    }

    private const string level_up_stone = "天机宝石";

    private static GameDataSaver Hub => GameDataSaver.instance!;

    private static LayerCTR Layers => LayerCTR.instance!;

    /// <summary>One sitting in the garden: the field first, then the day's errands.</summary>
    public void PlaySession(bool firstOfDay)
    {
        var garden = host.Find("GardenLayer")!;
        board = garden.GetComponentInChildren<LandBoard>()!;
        touch = board.GetComponent<LandBoardTouch>()!;
        info = board.GetComponent<LandBoardInfo>()!;
        IndexField();
        board.Merged += OnMerged;
        CloseWindows();

        AskInTheRoom();
        if (firstOfDay) Errands();
        // The sitting lasts its minutes: a swap takes a player a few seconds, a tap about one.
        spent = 0;
        double budget = options.SessionMinutes * 60.0;
        while (spent < budget)
        {
            CloseWindows();
            if (FastFeedAll()) continue;
            if (HarvestAll(keep: Hub.IsGoldLandScoreCanRise ? options.RipeKept : 0)) continue;
            if (MergeOnce()) { spent += options.SwapSeconds; continue; }
            if (FeedAllBare()) continue;
            if (UnlockArea()) continue;
            if (ShuffleOnce()) { spent += options.SwapSeconds; continue; }
            if (ClearOnce()) continue;
            break;
        }
        tally.secondsPlayed += spent;
        HarvestAll(keep: 0);
        Errands();
        CloseWindows();
        board.Merged -= OnMerged;
    }

    // Every merge the game makes is counted: the player's swaps, the chains they start, and what feeding brings.
    private void OnMerged(int size, int level)
    {
        tally.CountMerge(size);
        tally.mergesByLevel[Math.Clamp(level, 0, 4)]++;
    }

    /// <summary>The questions a new player asks the senior sister: they open the furnace and the gardening book.</summary>
    private void AskInTheRoom()
    {
        var room = host.Find("RoomLayer")?.GetComponent<RoomLayer>();
        if (room == null) return;
        if (!Hub.IsFurnaceUnlocked) { room.ClickAboutFertilizer(); CloseWindows(); }
        if (!Hub.IsGardeningOpen) { room.ClickAboutGardening(); CloseWindows(); }
    }

    // ---- the field ---------------------------------------------------------------------------

    private IEnumerable<ChessElementHexagon> Cells => board.Chesses;

    private static ChessLand L(ChessElementHexagon c) => c.GetComponent<ChessLand>()!;

    /// <summary>Lets flying copies land and chain merges finish.</summary>
    public static long framesStepped, settleTicks, searchTicks, errandTicks, harvestTicks;

    private void Settle()
    {
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        try { SettleFrames(); } finally { settleTicks += System.Diagnostics.Stopwatch.GetTimestamp() - t0; }
    }

    private void SettleFrames()
    {
        for (int i = 0; i < 200; i++)
        {
            host.Step();
            framesStepped++;
            bool flying = false;
            foreach (var c in Cells) if (!L(c).IsLocked && touch.IsHidden(c)) { flying = true; break; }
            if (!flying && i >= options.SettleFrames) return;
        }
    }

    private bool FastFeedAll()
    {
        // The sow task counts fertilizer spent: until it is met the free window is let pass.
        if (!SowTaskMet()) return false;
        bool any = false;
        foreach (var c in Cells)
        {
            var land = L(c);
            if (!land.IsFeeding || touch.IsHidden(c)) continue;
            touch.PressedChess = c;
            touch.PressChess(c);
            touch.PressedChess = null;
            tally.fastFeeds++;
            spent += options.TapSeconds;
            any = true;
        }
        if (any) Settle();
        return any;
    }

    private double spent;

    private static bool SowTaskMet()
    {
        var t = SectTaskWindow.Read(Hub, 2);
        return t.completed || t.Reached;
    }

    /// <summary>Taps every bare plot in turn while fertilizer lasts, then lets the merges they made finish.</summary>
    private bool FeedAllBare()
    {
        bool any = false;
        foreach (var c in Cells)
        {
            if (Hub.FertilizerAmount <= 0) break;
            var land = L(c);
            if (!land.IsWaiting || touch.IsHidden(c)) continue;
            touch.ClickChess(c);
            tally.feeds++;
            spent += options.TapSeconds;
            any = true;
        }
        if (any) Settle();
        return any;
    }

    // A merge key: only growing common lands merge, and only with the same level.
    private static int Key(ChessLand l) => l.CanEliminate ? l.landLevel : -1;

    // The field as indexes: each cell's neighbours, found once a sitting, and the keys read afresh for each search.
    private ChessElementHexagon[] cells = Array.Empty<ChessElementHexagon>();
    private int[][] around = Array.Empty<int[]>();
    private ChessLand[] lands = Array.Empty<ChessLand>();
    private bool[] hidden = Array.Empty<bool>();
    private int[] keys = Array.Empty<int>();
    private int[] mark = Array.Empty<int>();
    private int[] stack = Array.Empty<int>();
    private int stamp;

    private void IndexField()
    {
        cells = board.Chesses;
        var index = new Dictionary<ChessElementHexagon, int>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < cells.Length; i++) index[cells[i]] = i;
        around = new int[cells.Length][];
        for (int i = 0; i < cells.Length; i++)
            around[i] = cells[i].adjoinElemets.Where(n => n != null && index.ContainsKey(n)).Select(n => index[n!]).ToArray();
        lands = cells.Select(L).ToArray();
        hidden = new bool[cells.Length];
        keys = new int[cells.Length];
        mark = new int[cells.Length];
        stack = new int[cells.Length];
    }

    private void ReadKeys()
    {
        for (int i = 0; i < cells.Length; i++)
        {
            keys[i] = Key(lands[i]);
            hidden[i] = touch.IsHidden(cells[i]);
        }
    }

    /// <summary>The size of the group of <paramref name="key"/> that would stand on <paramref name="start"/> if cells a and b held keyA and keyB.</summary>
    private int GroupAt(int start, int key, int a, int b, int keyA, int keyB)
    {
        if (key < 0) return 0;
        stamp++;
        int top = 0, count = 1;
        mark[start] = stamp;
        stack[top++] = start;
        while (top > 0)
        {
            int c = stack[--top];
            foreach (int n in around[c])
            {
                if (mark[n] == stamp) continue;
                int k = n == a ? keyA : n == b ? keyB : keys[n];
                if (k != key) continue;
                mark[n] = stamp;
                count++;
                stack[top++] = n;
            }
        }
        return count;
    }

    /// <summary>The best swap by the size of the group it makes, then by the level merged.</summary>
    private bool MergeOnce()
    {
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        var (a, b) = MergeSearch();
        searchTicks += System.Diagnostics.Stopwatch.GetTimestamp() - t0;
        if (a < 0) return false;
        Swap(cells[a], cells[b]);
        tally.swapsToMerge++;
        return true;
    }

    private (int a, int b) MergeSearch()
    {
        ReadKeys();
        int bestA = -1, bestB = -1, bestSize = 0, bestLevel = -1;
        for (int a = 0; a < cells.Length; a++)
        {
            var la = lands[a];
            if (!la.CanMove || hidden[a]) continue;
            foreach (int b in around[a])
            {
                int ka = keys[a], kb = keys[b];
                if (ka == kb) continue;
                var lb = lands[b];
                if (lb.IsLocked || hidden[b]) continue;
                // After the swap a's land stands on b and b's on a.
                int s1 = GroupAt(b, ka, a, b, kb, ka);
                int s2 = GroupAt(a, kb, a, b, kb, ka);
                int size = Math.Max(s1 >= 3 ? s1 : 0, s2 >= 3 ? s2 : 0);
                if (size < 3) continue;
                int level = s1 >= s2 ? ka : kb;
                if (size > bestSize || (size == bestSize && level > bestLevel))
                {
                    bestSize = size; bestLevel = level; bestA = a; bestB = b;
                }
            }
        }
        return (bestA, bestB);
    }

    /// <summary>No merge: a land with moves to spare steps next to a land of its kind, so a later feeding can close the group.</summary>
    private bool ShuffleOnce()
    {
        ReadKeys();
        for (int a = 0; a < cells.Length; a++)
        {
            var la = lands[a];
            int ka = keys[a];
            if (!la.CanMove || la.LeftMoveTimes <= 1 || hidden[a] || ka < 0) continue;
            foreach (int b in around[a])
            {
                var lb = lands[b];
                if (!lb.IsWaiting || hidden[b]) continue;
                if (GroupAt(b, ka, a, b, -1, ka) == 2)
                {
                    Swap(cells[a], cells[b]);
                    tally.shuffles++;
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>A stuck field: the lowest lone land is dug up in the delete mode, so a feeding can bring a better one.</summary>
    private bool ClearOnce()
    {
        if (Hub.FertilizerAmount <= 0) return false;
        ReadKeys();
        int pick = -1, pickLevel = int.MaxValue;
        for (int i = 0; i < cells.Length; i++)
        {
            var land = lands[i];
            if (!land.CanBeDelete || hidden[i]) continue;
            if (GroupAt(i, keys[i], -1, -1, 0, 0) > 1) continue;
            if (land.landLevel < pickLevel) { pick = i; pickLevel = land.landLevel; }
        }
        if (pick < 0) return false;
        board.SwitchDeleteLandMode();
        touch.ClickChess(cells[pick]);
        board.CancelDeleteLandMode();
        tally.clears++;
        spent += options.TapSeconds * 2;
        Settle();
        return L(cells[pick]).IsWaiting;
    }

    private void Swap(ChessElementHexagon a, ChessElementHexagon b)
    {
        touch.PressedChess = a;
        touch.PressChess(a);
        touch.TouchChess(b);
        touch.PressedChess = null;
        Settle();
    }

    /// <summary>Harvests ripe lands, the lowest scores first, keeping <paramref name="keep"/> of the best to gather score rises.</summary>
    private bool HarvestAll(int keep)
    {
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        try { return HarvestRipe(keep); } finally { harvestTicks += System.Diagnostics.Stopwatch.GetTimestamp() - t0; }
    }

    private bool HarvestRipe(int keep)
    {
        bool any = false;
        var ripe = Cells.Where(c => L(c).IsMaxLevelCommonLand && !touch.IsHidden(c)).OrderBy(c => L(c).Score).ToList();
        for (int i = 0; i < ripe.Count - keep; i++)
        {
            var c = ripe[i];
            touch.PressedChess = c;
            touch.PressChess(c);
            touch.PressedChess = null;
            if (!ReferenceEquals(info.currentChessElement, c)) continue;
            var before = CommonGoods();
            info.ClickHarvestButton();
            tally.harvests++;
            spent += options.TapSeconds * 3;
            tally.CountHarvest(TierGained(before));
            any = true;
            CloseWindows();
        }
        if (any) Settle();
        return any;
    }

    // The harvest's tier is the level of the common good it gave (ids are 100 × level + n).
    private static Dictionary<int, int> CommonGoods()
    {
        var d = new Dictionary<int, int>();
        foreach (var e in Hub.GetEquipArray()) if (e.id < 1000) d[e.id] = e.amount;
        return d;
    }

    private static int TierGained(Dictionary<int, int> before)
    {
        foreach (var e in Hub.GetEquipArray())
            if (e.id < 1000 && e.amount > before.GetValueOrDefault(e.id)) return e.id / 100;
        return 1;
    }

    private bool UnlockArea()
    {
        for (int i = 0; i < LandBoard.area_amount; i++)
        {
            if (board.bAreaUnlocked[i] || !board.IsAreaShown(i)) continue;
            if (Hub.GetEquipAmount(LandBoardTouch.unlockEquipNames[i]) < LandBoardTouch.unlockNeedAmounts[i]) continue;
            touch.AskUnlockArea(i);
            Confirm();
            if (board.bAreaUnlocked[i]) { tally.areasUnlocked++; Settle(); return true; }
        }
        return false;
    }

    // ---- errands -----------------------------------------------------------------------------

    private void Errands()
    {
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        try { RunErrands(); } finally { errandTicks += System.Diagnostics.Stopwatch.GetTimestamp() - t0; }
    }

    private void RunErrands()
    {
        Gifts();
        SectBenefit();
        OpenPackages();
        Gardening();
        Smith();
        Traveller();
        SellSurplus();
        SectTasks();
        Furnace();
        Device();
        CloseWindows();
    }

    private void Gifts()
    {
        if (!SevenDayGiftsWindow.CanDrawToday()) return;
        Layers.OpenSevenDayGiftsWindow();
        host.Step();
        Layers.sevenDayGiftsWindow?.ClickDrawButton();
        tally.giftsDrawn++;
        CloseWindows();
    }

    private void SectTasks()
    {
        var w = Layers.sectTaskWindow;
        if (w == null) return;
        w.Open();
        host.Step();
        for (int i = 0; i < 4; i++)
        {
            var s = SectTaskWindow.Read(Hub, i);
            if (s.completed) continue;
            if (!s.Reached) { tally.tasksShort |= 1 << i; continue; }
            // The donation takes the money it asks for; money buys nothing else the player needs.
            if (i == 3 && Hub.Money < s.target) { tally.tasksPutOff++; continue; }
            w.Submit(i);
            // The donation asks first.
            if (i == 3) Confirm();
            if (SectTaskWindow.Read(Hub, i).completed) tally.tasksDone++;
            else tally.tasksRefused++;
        }
        CloseWindows();
    }

    private void SectBenefit()
    {
        if (!SectBenefitsWindow.CanDrawToday()) return;
        Layers.OpenSectBenefitsWindow();
        host.Step();
        Layers.sectBenefitsWindow?.ClickDrawButton();
        tally.benefitsDrawn++;
        CloseWindows();
    }

    /// <summary>Delivers every request it can fill when the price beats the general store's.</summary>
    private void Traveller()
    {
        var w = Layers.boKeWindow;
        if (w == null) return;
        w.Open();
        host.Step();
        // The lists as this sitting sees them, before the player trades on them.
        tally.CountLoop(LoopCheck.Best(Hub));
        var rows = Hub.BoKeExchangeGoods;
        if (rows != null)
        {
            for (int i = 0; i < rows.Length; i++)
            {
                var r = rows[i];
                if (!r.bValid || r.sob != -1 || Hub.GetEquipAmount(r.id) < r.amount || r.price <= StorePrice(r.id)) continue;
                int page = Array.IndexOf(w.CurPageDatas, r);
                if (page < 0) continue;
                w.ClickRow(page);
                long before = Hub.Money;
                Confirm();
                if (Hub.Money > before) { tally.deliveries++; tally.moneyFromTrade += Hub.Money - before; }
            }
        }
        CloseWindows();
    }

    /// <summary>The general store's price of one item today (what selling it there instead would bring).</summary>
    private static int StorePrice(int id) => TongHuoWindow.PriceOf(EquipData.instance?.GetEquipInfo(id)?.SellPrice ?? 0, Hub.TongHuoSellRate);

    /// <summary>Delivers every wanted row it can fill when the smith pays more than the general store.</summary>
    private void Smith()
    {
        var w = Layers.duanTieWindow;
        if (w == null) return;
        w.Open();
        host.Step();
        var rows = w.CurPageDatas;
        for (int i = 0; i < rows.Length; i++)
        {
            var r = rows[i];
            if (!r.bValid || Hub.GetEquipAmount(r.id) < r.amount || r.price <= StorePrice(r.id)) continue;
            w.ClickRow(i);
            long before = Hub.Money;
            Confirm();
            if (Hub.Money > before) { tally.deliveries++; tally.moneyFromTrade += Hub.Money - before; }
        }
        CloseWindows();
    }

    /// <summary>Common goods kept back for the smith's and the traveller's wants of the coming days.</summary>
    private const int kept_of_each = 2;

    /// <summary>
    /// Sells at the general store what the player has no use for: common goods beyond a couple of
    /// each, region stones of regions already open, soils of areas already open, furnace creatures
    /// beyond what the five cells take, and the crystals beyond a few re-links' worth.
    /// </summary>
    private void SellSurplus()
    {
        var w = Layers.tongHuoWindow;
        var sell = Layers.buyAndSellWindow;
        if (w == null || sell == null) return;
        w.Open();
        host.Step();
        for (int guard = 0; guard < 200; guard++)
        {
            var rows = w.CurPageDatas;
            int pick = -1, amount = 0;
            for (int i = 0; i < rows.Length && pick < 0; i++)
            {
                int extra = rows[i].amount - Keep(rows[i].id);
                if (extra > 0 && rows[i].price > 0) { pick = i; amount = extra; }
            }
            if (pick < 0) break;
            long before = Hub.Money;
            w.ClickRow(pick);
            host.Step();
            if (!sell.IsOpen) break;
            sell.CurrentAmount = amount;
            sell.ClickConfirm();
            host.Step();
            if (Hub.Money <= before) break;
            tally.moneyFromStore += Hub.Money - before;
        }
        CloseWindows();
    }

    private int Keep(int id)
    {
        var e = EquipData.instance?.GetEquipInfo(id);
        if (e == null) return int.MaxValue;
        if (id < 1000) return kept_of_each;
        string name = e.Name;
        for (int i = 0; i < LandBoard.area_amount; i++)
            if (LandBoardTouch.unlockEquipNames[i] == name) return board.bAreaUnlocked[i] ? 0 : int.MaxValue;
        foreach (var k in FurnaceWindow.furnaceEquipNames) if (k == name) return 5;
        int crystal = Array.IndexOf(GameDataSaver.crystalNames, name);
        if (crystal >= 0) return 3 * Math.Max(1, Hub.RandomPlaceCost[crystal]);
        var map = Layers.gardeningWindow?.mapPage;
        if (map != null)
            foreach (var place in map.places)
                if (place.stoneName == name) return place.bUnlocked || Hub.UnlockedFallingPlace.Contains(place.place) ? 0 : int.MaxValue;
        // Treasure packages are opened, the device's gems and the traveller's name tag are kept.
        return int.MaxValue;
    }

    /// <summary>Opens every treasure package owned, ten at a time while ten are left, then one by one.</summary>
    private void OpenPackages()
    {
        var w = Layers.openTreasureWindow;
        if (w == null) return;
        foreach (string name in TagCTR.GetTreasureNames())
        {
            for (int guard = 0; guard < 100 && Hub.GetEquipAmount(name) > 0; guard++)
            {
                int before = Hub.GetEquipAmount(name);
                Layers.PopOpenTreasureWindow(name, null);
                host.Step();
                if (!w.IsOpen) break;
                if (before >= 10) w.ClickOpenTen(); else w.ClickOpenOne();
                tally.packagesOpened += before - Hub.GetEquipAmount(name);
                CloseWindows();
                if (Hub.GetEquipAmount(name) >= before) break;
            }
        }
    }

    /// <summary>
    /// Re-links so that all but one of the open regions feed the field (the most a crystal button
    /// links), with the crystals the merges bring; with too few crystals a newly opened region is
    /// linked with spirit energy, which links a random number of them.
    /// </summary>
    private void Relink(GardeningMap map, bool newRegion)
    {
        int open = Hub.UnlockedFallingPlace.Count;
        int linked = Hub.LinkedFallingPlaces?.Length ?? 0;
        if (open < 2 || (!newRegion && linked >= open - 1)) return;
        var cost = Hub.RandomPlaceCost;
        for (int level = 0; level < GardeningMap.crystal_link_amounts.Length; level++)
        {
            if (GardeningMap.crystal_link_amounts[level] >= open) continue;
            // A button that links fewer than are linked now is no better.
            if (!newRegion && GardeningMap.crystal_link_amounts[level] <= linked) return;
            if (Hub.GetCrystalAmount(level) < cost[level]) continue;
            int before = Hub.GetCrystalAmount(level);
            switch (level)
            {
                case 0: map.ClickGrayRefresh(); break;
                case 1: map.ClickWhiteRefresh(); break;
                case 2: map.ClickGreenRefresh(); break;
                case 3: map.ClickBlueRefresh(); break;
                default: map.ClickPurpleRefresh(); break;
            }
            host.Step();
            if (Hub.GetCrystalAmount(level) < before) { tally.relinks++; return; }
        }
        if (newRegion && Hub.LingQi >= options.RelinkReserve)
        {
            long before = Hub.LingQi;
            map.ClickLingQiRefresh();
            Confirm();
            if (Hub.LingQi < before) tally.relinks++;
        }
    }

    private void Gardening()
    {
        if (!Hub.IsGardeningOpen) return;
        var w = Layers.gardeningWindow;
        if (w == null) return;
        w.Open();
        host.Step();
        var map = w.mapPage;
        bool unlocked = false;
        if (map != null)
        {
            foreach (var place in map.places)
            {
                if (place.bUnlocked || place.stoneName == "" || place.needStone >= GardeningPlace.no_stone_amount || Hub.GetEquipAmount(place.stoneName) < place.needStone) continue;
                place.ConfirmUnlock();
                if (place.bUnlocked) { tally.regionsUnlocked++; unlocked = true; }
            }
            Relink(map, unlocked);
        }
        var skills = w.skillPage;
        if (skills != null)
        {
            // Cheapest first: the skill whose next level costs least while the spirit energy lasts.
            for (int guard = 0; guard < 10; guard++)
            {
                var choices = new List<(int cost, Action click)>();
                void Offer(int level, Action click) { if (level < Hub.MaxSkillLevel) choices.Add((Hub.GetSkillLevelUpCost(level + 1), click)); }
                Offer(Hub.FastFeedLevel, skills.ClickYanxi);
                Offer(Hub.CrystalDropRateLevel, skills.ClickDiMing);
                Offer(Hub.GenerateWhiteLandLevel, skills.ClickShengHua);
                Offer(Hub.RandomPlaceCostLevel, skills.ClickAnLiu);
                if (!Hub.IsGoldLandScoreCanRise) choices.Add((Hub.SkillChunYanLearnCost, skills.ClickChunYan));
                if (choices.Count == 0) break;
                choices.Sort((p, q) => p.cost.CompareTo(q.cost));
                if (Hub.LingQi - choices[0].cost < options.RelinkReserve) break;
                choices[0].click();
                tally.skillsBought++;
            }
        }
        CloseWindows();
    }

    private void Furnace()
    {
        var w = Layers.furnaceWindow;
        if (w == null || !Hub.IsFurnaceUnlocked) return;
        w.Open();
        host.Step();
        for (int cell = 0; cell < w.cells.Length; cell++)
        {
            // The best creature owned that beats the one in the cell.
            for (int k = FurnaceWindow.furnaceEquipNames.Length - 1; k >= 0; k--)
            {
                if (Hub.FurnaceCellLevels[cell] >= k + 1 || Hub.GetEquipAmount(FurnaceWindow.furnaceEquipNames[k]) <= 0) continue;
                w.ClickCell(cell);
                w.ClickEquip(k);
                tally.furnaceFills++;
                break;
            }
        }
        CloseWindows();
    }

    /// <summary>
    /// The feed-all device, at the smith's: a repair when it stands still and a gem is owned (the
    /// first time the smith tells about it, and his last line asks the question), then its upgrade
    /// when the level-up stones are there.
    /// </summary>
    private void Device()
    {
        var smith = Layers.duanTieWindow;
        if (smith == null) return;
        bool repair = !Hub.IsFeedAllOpen && Hub.GetEquipAmount(FeedAllDevice.fix_stone_name) >= Hub.FixFeedAllCost;
        bool upgrade = Hub.HasAskFeedAll && !Hub.IsFeedAllLevelMax && Hub.GetEquipAmount(level_up_stone) >= Hub.FeedAllLevelUpCost;
        if (!repair && !upgrade) return;
        smith.Open();
        host.StepSeconds(0.3f);
        if (repair)
        {
            smith.ClickFixFeedAll();
            // Through the smith's story to his question, and yes.
            for (int guard = 0; guard < 30 && !Hub.IsFeedAllOpen; guard++)
            {
                host.Step();
                var top = Layers.TopmostOpenWindow();
                if (top is StoryWindow story) story.ClickContinue();
                else if (top is ConfirmWindow confirm) { confirm.Confirm(); host.Step(); break; }
                else if (!ReferenceEquals(top, smith)) break;
            }
            if (Hub.IsFeedAllOpen) tally.repairs++;
            CloseWindowsAbove(smith);
        }
        if (Hub.HasAskFeedAll && !Hub.IsFeedAllLevelMax && Hub.GetEquipAmount(level_up_stone) >= Hub.FeedAllLevelUpCost)
        {
            int before = Hub.FeedAllLevel;
            smith.ClickFeedAllLevelUp();
            host.StepSeconds(0.3f);
            if (Layers.feedAllLevelUpWindow is FeedAllLevelUpConfirmWindow w && w.IsOpen) w.ClickLevelUp();
            if (Hub.FeedAllLevel > before) tally.deviceLevelUps++;
        }
        CloseWindows();
    }

    /// <summary>Dismisses what stands over <paramref name="keep"/>, leaving it open.</summary>
    private void CloseWindowsAbove(CommonWindow keep)
    {
        for (int guard = 0; guard < 12; guard++)
        {
            var top = Layers.TopmostOpenWindow();
            if (top == null || ReferenceEquals(top, keep)) return;
            switch (top)
            {
                case StoryWindow story: story.ClickContinue(); break;
                case ConfirmWindow confirm: confirm.Cancel(); break;
                default: top.Close(); break;
            }
            host.StepSeconds(0.3f);
        }
    }

    // ---- windows -----------------------------------------------------------------------------

    private void Confirm()
    {
        host.Step();
        var c = Layers.confirmWindow;
        if (c != null && c.IsOpen) c.Confirm();
        host.Step();
    }

    /// <summary>Dismisses whatever is open, as a player taps past notices and closes windows.</summary>
    private void CloseWindows()
    {
        for (int guard = 0; guard < 12; guard++)
        {
            var top = Layers.TopmostOpenWindow();
            if (top == null) return;
            switch (top)
            {
                case AwaySummaryWindow away: away.ClickDismiss(); break;
                case ConfirmWindow confirm: confirm.Cancel(); break;
                case StoryWindow story: story.ClickContinue(); break;
                default: top.Close(); break;
            }
            host.StepSeconds(0.3f);
        }
    }
}
