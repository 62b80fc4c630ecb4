using Crayonfly.Engine.Core;

namespace Crayonfly.Engine.Tests.Core;

public sealed class WorkBudgetTests
{
    [Fact]
    public void A_budget_runs_out_on_the_real_clock_and_never_on_a_manual_one()
    {
        var real = WorkBudget.Start(new RealClock(), milliseconds: 0);
        var manual = WorkBudget.Start(new ManualClock(0.05), milliseconds: 0);
        var ample = WorkBudget.Start(new RealClock(), milliseconds: 60_000);

        Assert.False(real.HasTimeLeft);
        Assert.True(manual.HasTimeLeft);
        Assert.True(ample.HasTimeLeft);
    }
}
