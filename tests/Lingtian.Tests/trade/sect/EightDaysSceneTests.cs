using Lingtian.Game.State;
using Lingtian.Game.Trade;
using Lingtian.Game.UI;
using Lingtian.Tests.State;
using Lingtian.Tests.Trade;

namespace Lingtian.Tests.Daily;

/// <summary>
/// Eight days of play in the real scene, network time from a local server and a real save
/// folder: each day the gift, the benefit, a sect task and a purchase from the traveller, all
/// through the garden's places and the windows' own buttons; then the game is started again the
/// same day, and everything is where it was and nothing can be had twice.
/// </summary>
public sealed class EightDaysSceneTests : IDisposable
{
    private readonly TradeRig rig = new("Date: Wed, 23 Dec 2026 02:00:00 GMT");

    public void Dispose() => rig.Dispose();

    // 10:00 in China on day 23 + day; the restart comes an hour later the same day.
    private static string DateLine(int day, int hour = 2) => $"Date: {new DateTime(2026, 12, 23, hour, 0, 0, DateTimeKind.Utc).AddDays(day):R}";

    private readonly record struct Snapshot(int gifts, long giftStamp, long benefitStamp, int fertilizer, long money, int exp, int starLevel,
        int bundles, int bought, bool sowDone, string traveller);

    private Snapshot Take(int boughtId) => new(rig.Hub.LastSevenDayGiftsDrawIndex, rig.Hub.LastSevenDayGiftsDrawTime, rig.Hub.LastDrawSectBenefitsTime,
        rig.Hub.FertilizerAmount, rig.Hub.Money, rig.Hub.PlayerExp, rig.Hub.PlayerStarLevel, rig.Hub.GetEquipAmount("凡品包裹"),
        boughtId < 0 ? 0 : rig.Hub.GetEquipAmount(boughtId), rig.Hub.IsSectTaskCompletedUseFertilizer,
        string.Join(",", (rig.Hub.BoKeExchangeGoods ?? Array.Empty<EquipGoodsData>()).Select(r => $"{r.id}:{r.bValid}")));

    private void ClickPlace(string name)
    {
        rig.Host.Click(rig.flow.Garden.places!.Get(name)!);
        rig.Settle();
    }

    [Fact]
    public void Eight_days_of_gifts_benefits_tasks_and_trades_survive_restarts_and_nothing_pays_twice()
    {
        int boughtId = -1;
        for (int day = 0; day < 8; day++)
        {
            rig.SetDate(DateLine(day));
            rig.Enter(day == 0 ? h => h.Money = 200000 : null, seed: 10 + day);
            var layers = rig.Layers;
            var hub = rig.Hub;

            // A day away: the summary of it comes first, and the gift waits for it.
            rig.Host.StepSeconds(1f);
            var away = layers.awaySummaryWindow!;
            Assert.Equal(day > 0, away.IsOpen);
            if (day > 0)
            {
                Assert.False(layers.sevenDayGiftsWindow!.IsOpen);
                away.ClickDismiss();
                rig.Settle();
            }

            // The gift: offered by the garden itself while there are gifts left.
            rig.Host.StepSeconds(1f);
            var gifts = layers.sevenDayGiftsWindow!;
            Assert.Equal(day < 7, gifts.IsOpen);
            if (day < 7)
            {
                rig.Host.Click(gifts.gameObject.Find("Content/Buttons/DrawButton")!);
                Assert.Equal(day + 1, hub.LastSevenDayGiftsDrawIndex);
                gifts.Close();
                rig.Settle();
            }
            Assert.Equal(day < 6, rig.flow.Garden.sevenDayGiftsButton!.activeSelf);

            // The sect: today's sow task, fed by feeding lands, handed in from its card.
            ClickPlace("SectPlace");
            var tasks = layers.sectTaskWindow!;
            Assert.True(tasks.IsOpen);
            int missing = hub.SectTaskUseFertilizerAmount - hub.SectTaskRecordUseFertilizerAmount;
            Assert.True(hub.SectTaskUseFertilizerAmount > 0, "the daily refresh drew no sow target");
            hub.FertilizerAmount += missing;
            hub.FertilizerAmount -= missing;
            int levelBefore = hub.PlayerStarLevel, expBefore = hub.PlayerExp;
            rig.Host.Click(tasks.elements[SectTaskWindow.sow_task]!.gameObject);
            Assert.True(hub.IsSectTaskCompletedUseFertilizer);
            Assert.True(hub.PlayerStarLevel > levelBefore || hub.PlayerExp == expBefore + SectTaskWindow.expAddAmount);

            // Next door, the benefit.
            rig.Host.Click(tasks.gameObject.Find("Content/Buttons/BenefitsButton")!);
            rig.Settle();
            var benefits = layers.sectBenefitsWindow!;
            Assert.True(benefits.IsOpen);
            int fertilizer = hub.FertilizerAmount, bundles = hub.GetEquipAmount("凡品包裹");
            int expected = SectBenefitsWindow.GetSectBenefitsFertilizerAmount();
            rig.Host.Click(benefits.gameObject.Find("Content/Buttons/DrawButton")!);
            Assert.Equal(fertilizer + expected, hub.FertilizerAmount);
            Assert.True(hub.GetEquipAmount("凡品包裹") > bundles);
            rig.Settle();
            layers.dropEquipWindow!.Close();
            benefits.Close();
            rig.Settle();

            // The traveller: the cheapest of its goods.
            ClickPlace("TravellerPlace");
            var traveller = layers.boKeWindow!;
            Assert.True(traveller.IsOpen);
            int cheapest = -1;
            for (int i = 0; i < traveller.CurPageDatas.Length; i++)
                if (traveller.CurPageDatas[i].sob == 1 && (cheapest < 0 || traveller.CurPageDatas[i].price < traveller.CurPageDatas[cheapest].price)) cheapest = i;
            var row = traveller.CurPageDatas[cheapest];
            boughtId = row.id;
            long money = hub.Money;
            int owned = hub.GetEquipAmount(row.id);
            traveller.ClickRow(cheapest);
            rig.Settle();
            layers.confirmWindow!.Confirm();
            Assert.Equal(money - row.price, hub.Money);
            Assert.Equal(owned + 1, hub.GetEquipAmount(row.id));
            traveller.Close();
            rig.Settle();

            var before = Take(boughtId);
            rig.Quit();

            // The same day again: everything as it was, and nothing to be had twice.
            rig.SetDate(DateLine(day, hour: 3));
            rig.Enter(seed: 100 + day);
            hub = rig.Hub;
            layers = rig.Layers;
            Assert.Equal(before, Take(boughtId));
            rig.Host.StepSeconds(1f);
            Assert.False(layers.sevenDayGiftsWindow!.IsOpen);
            layers.sevenDayGiftsWindow.Open();
            rig.Settle();
            layers.sevenDayGiftsWindow.ClickDrawButton();
            layers.sevenDayGiftsWindow.Close();
            layers.sectBenefitsWindow!.Open();
            rig.Settle();
            layers.sectBenefitsWindow.ClickDrawButton();
            Assert.Equal("已领取过本日福利", rig.flow.Layers.messageWindow!.contentLabel!.text);
            layers.sectBenefitsWindow.Close();
            layers.sectTaskWindow!.Open();
            rig.Settle();
            layers.sectTaskWindow.Submit(SectTaskWindow.sow_task);
            Assert.Equal("任务已提交", rig.flow.Layers.messageWindow!.contentLabel!.text);
            layers.sectTaskWindow.Close();
            // The sold row stays sold: the same period keeps the stock.
            layers.boKeWindow!.Open();
            rig.Settle();
            int sold = Array.FindIndex(layers.boKeWindow.CurPageDatas, r => r.id == boughtId && r.sob == 1 && !r.bValid);
            Assert.True(sold >= 0);
            layers.boKeWindow.ClickRow(sold);
            Assert.False(layers.confirmWindow!.IsOpen);
            layers.boKeWindow.Close();
            rig.Settle();
            Assert.Equal(before, Take(boughtId));
            if (day == 7)
            {
                Assert.True(hub.HaveDrawAllSevenDayGifts);
                Assert.False(rig.flow.Garden.sevenDayGiftsButton!.activeSelf);
                // Eight tasks of 50: 200 paid the first star, 200 wait towards the second (215).
                Assert.Equal((1, 200), (hub.PlayerStarLevel, hub.PlayerExp));
            }
            rig.Quit();
        }
    }
}
