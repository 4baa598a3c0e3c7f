using Lingtian.Tests.State;
using static Lingtian.Game.UI.BaseLayer;

namespace Lingtian.Tests.Furnace;

/// <summary>The furnace's frame step (the bar, the glow, the speed refresh, the garden stamp) allocates nothing.</summary>
public sealed class FurnaceFrameTests : IDisposable
{
    private readonly FurnaceRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_working_furnace_between_fertilizers_allocates_nothing_per_frame()
    {
        rig.UnlockFurnace();
        rig.Hub.SetFurnaceCell(1, 0);
        rig.Hub.SetFurnaceCell(2, 0);
        rig.Show(Layer_Name.Garden);
        // 60 an hour: a minute per fertilizer, so the measured seconds make none.
        rig.Host.StepSeconds(2f);
        var furnace = rig.Furnace;
        float before = furnace.Fill;
        // Warm, so the measure sees the step itself rather than its first compilation.
        for (int i = 0; i < 60; i++) furnace.Working();
        furnace.amountRemainder = before;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++) furnace.Working();
        long used = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Assert.True(furnace.Fill > before);
        Assert.Equal(0, used);
    }
}
