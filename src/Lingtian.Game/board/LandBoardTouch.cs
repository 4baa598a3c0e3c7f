using Lingtian.Game.State;
using Lingtian.Game.UI;

namespace Lingtian.Game.Board;

/// <summary>
/// The field's touch router: a press selects a land, a drag onto a neighbour swaps the two (once
/// per press), a tap feeds a bare plot, a press on a locked area lights it and lifting there
/// offers to unlock it, and in delete-land mode a tap clears a small land.
/// </summary>
public class LandBoardTouch : TouchWorker
{
    public const string unlock_title = "开垦土地";
    public const string unlock_short_message = "土壤不足，无法扩张";

    public static readonly int[] unlockNeedAmounts = { 7, 8, 7, 4, 4, 4, 4, 7, 8, 7 };
    public static readonly string[] unlockEquipNames = { "冰结土", "深渊泥", "灼热土", "导电土壤", "坚硬土壤", "活木土壤", "浸盐土壤", "海底泥", "黑沙", "邪壤" };
    public static readonly string[] unlockEquipFromPlace = { "冰原或阳雪山", "落鹰涧", "地下岩池", "雷吼森林", "岩峰山", "苍梧山", "海滨", "浅海", "黑岛", "妖魔集" };

    /// <summary>The area whose locked plot is being pressed; −1 when none.</summary>
    public int presslockedAreaIndex = -1;

    /// <summary>The pressed land may still be swapped in this press.</summary>
    public bool prepare2Swap;

    private LandBoard? board;
    private LandBoardInfo? info;

    private LandBoardHint? hint;

    private LandBoard? Board => board ??= GetComponent<LandBoard>();
    private LandBoardHint? Hint => hint ??= GetComponent<LandBoardHint>();
    private LandBoardPreview? preview;
    private LandBoardPreview? Preview => preview ??= GetComponent<LandBoardPreview>();
    private LandBoardInfo? Info => info ??= GetComponent<LandBoardInfo>();

    private static ChessLand? Land(ChessElementHexagon? c) => c?.GetComponent<ChessLand>();

    /// <summary>Locked plots of areas not offered yet, and cells whose swap is still in the air.</summary>
    public bool IsHidden(ChessElementHexagon chess)
    {
        var land = Land(chess);
        if (land == null) return true;
        if (land.bInFlight) return true;
        return land.IsLocked && Board != null && !Board.IsAreaShown(land.TypeIndex);
    }

    public override void PressChess(ChessElementHexagon chess)
    {
        Hint?.Poke();
        Preview?.Clear();
        if (IsHidden(chess)) return;
        var land = Land(chess)!;
        prepare2Swap = false;
        foreach (var c in Chesses) c.HideHighLightFrame();
        if (Info != null) Info.ChessElement = null;

        if (land.IsLocked) PressLockedArea(land.TypeIndex);
        else if (land.IsDeleteMode) { }
        else if (land.IsCommon)
        {
            chess.ShowHighLightFrame();
            prepare2Swap = true;
        }
        else if (land.IsFeeding) land.FastFeeding();

        if (land.IsCommon && !land.IsDeleteMode && Info != null) Info.ChessElement = chess;
    }

    public override void TouchChess(ChessElementHexagon chess)
    {
        var pressed = PressedChess;
        if (pressed == null || !prepare2Swap || ReferenceEquals(pressed, chess)) return;
        if (!pressed.IsAdjoin(chess) || IsHidden(chess) || IsHidden(pressed)) return;
        var a = Land(pressed);
        var b = Land(chess);
        if (a == null || b == null || a.IsLocked || b.IsLocked) return;
        // The pressed land may have changed under the finger (merged away by a feeding nearby).
        if (!a.CanMove) return;
        Preview?.Clear();
        Board?.SwapTwoChess(pressed, chess, false);
        prepare2Swap = false;
    }

    /// <summary>While the pressed land may still swap, the drag previews the swap it heads for.</summary>
    public override void OnMove(System.Numerics.Vector2 pos)
    {
        var pressed = PressedChess;
        if (!prepare2Swap || pressed == null || IsHidden(pressed)) Preview?.Clear();
        else Preview?.Aim(pressed, pos);
    }

    public override void MoveOut(ChessElementHexagon chess)
    {
        if (!ReferenceEquals(chess, PressedChess)) return;
        chess.HideHighLightFrame();
        if (Info != null) Info.ChessElement = null;
    }

    public override void ClickChess(ChessElementHexagon chess)
    {
        if (IsHidden(chess)) return;
        var land = Land(chess)!;
        if (land.IsDeleteMode)
        {
            land.RemoveLand();
            return;
        }
        if (land.IsWaiting)
        {
            land.SetManualFeedingMode();
            land.OrdinaryFeeding(true);
        }
    }

    public override void UpOnChess(ChessElementHexagon chess)
    {
        var land = Land(chess);
        if (land != null && land.IsLocked && presslockedAreaIndex >= 0 && land.TypeIndex == presslockedAreaIndex)
            AskUnlockArea(presslockedAreaIndex);
    }

    public override void ReleaseChess(ChessElementHexagon chess)
    {
        Preview?.Clear();
        ReleaseLockedArea();
    }

    private void PressLockedArea(int index)
    {
        presslockedAreaIndex = index;
        foreach (var c in Chesses)
        {
            var l = Land(c);
            if (l != null && l.IsLocked && l.TypeIndex == index) l.LockedHighlight();
        }
    }

    private void ReleaseLockedArea()
    {
        if (presslockedAreaIndex < 0) return;
        foreach (var c in Chesses)
        {
            var l = Land(c);
            if (l != null && l.IsLocked && l.TypeIndex == presslockedAreaIndex) l.LockedNormal(120);
        }
        presslockedAreaIndex = -1;
    }

    public static string UnlockText(int index, int have)
    {
        int need = unlockNeedAmounts[index];
        string haveText = have < need ? StoryTalking.GetSpecialTextRed(have.ToString()) : StoryTalking.GetSpecialTextGreen(have.ToString());
        return "开垦此区域需要" + StoryTalking.GetSpecialTextBlue(need.ToString()) + "份" + StoryTalking.GetSpecialTextBlue(unlockEquipNames[index]) +
               "。\r\n·当前拥有" + haveText + "份\r\n·可从" + StoryTalking.GetSpecialTextBlue(unlockEquipFromPlace[index]) + "获取\r\n确认解锁？";
    }

    /// <summary>The unlock question; the soil the player has is read once, when it opens.</summary>
    public void AskUnlockArea(int index)
    {
        if ((uint)index >= (uint)unlockNeedAmounts.Length) return;
        int need = unlockNeedAmounts[index];
        string item = unlockEquipNames[index];
        int have = GameDataSaver.instance?.GetEquipAmount(item) ?? 0;
        LayerCTR.instance?.PopConfirm(unlock_title, UnlockText(index, have), () =>
        {
            if (have < need)
            {
                LayerCTR.instance?.PopMessage(unlock_short_message);
                return;
            }
            // Unlocking twice would spend the soil twice: a second dialog confirmed late finds the area open.
            if (Board != null && Board.bAreaUnlocked[index]) return;
            Board?.UnlockArea(index);
            GameDataSaver.instance?.UnlockArea(index);
            GameDataSaver.instance?.UseEquip(item, need);
        }, null);
    }
}
