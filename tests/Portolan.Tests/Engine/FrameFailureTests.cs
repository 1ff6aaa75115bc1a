/*
 * Checks how EngineLoop copes with frame handlers and render layers that throw during ticks. Each
 * test puts throwing callbacks into a loop, ticks it many times and counts what LogCapture
 * collected. The first occurrence of a failure is logged as an exception with its stack, repeats
 * only raise a count with a few warnings, and loop.failures holds the number of distinct ones.
 */
using Portolan.Engine.Frame;
using Portolan.Engine.Logging;
using Portolan.Engine.Rendering;

namespace Portolan.Tests.Engine;

/// <summary>A frame handler or render layer that throws is logged once and the frame goes on.</summary>
public class FrameFailureTests
{
    private sealed class Layer(int order, Action<DrawList> render) : IRenderLayer
    {
        public int renderOrder => order;
        public bool renderEnabled => true;
        public void Render(DrawList list) => render(list);
    }

    /// <summary>
    /// Inlining could remove this method's own frame from the stack trace, and the test looks for
    /// its name there.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void Broken(DrawList _) => throw new InvalidOperationException("broken on purpose");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFailureOnEveryFrameIsLoggedOnceCountedAndTheFrameGoesOn(bool inFrameHandler)
    {
        var loop = new EngineLoop();
        using var log = new LogCapture();
        int before = 0, after = 0, routineSteps = 0;
        loop.routines.Start(Counting());
        System.Collections.IEnumerator Counting()
        {
            while (true) { routineSteps++; yield return null; }
        }
        // The broken callback sits between two counting ones, so after reaches 150 only if the
        // loop goes on past the throw in each frame.
        if (inFrameHandler)
        {
            loop.frame += _ => before++;
            loop.frame += Broken;
            loop.frame += _ => after++;
        }
        else
        {
            loop.AddRenderLayer(new Layer(0, _ => before++));
            loop.AddRenderLayer(new Layer(1, Broken));
            loop.AddRenderLayer(new Layer(2, _ => after++));
        }

        Ticks.Run(loop, 150);

        Assert.Equal((150, 150), (before, after));
        // The bound allows one step fewer than there were ticks, so the test doesn't fix when a
        // routine takes its first step.
        Assert.True(routineSteps >= 149, $"routines stepped {routineSteps} times");
        // 150 throws must leave one exception entry, with the other 149 counted as repeats.
        var exceptions = log.entries.Where(e => e.kind == LogKind.Exception).ToList();
        Assert.Single(exceptions);
        Assert.Contains("broken on purpose", exceptions[0].message, StringComparison.Ordinal);
        Assert.Contains(nameof(Broken), exceptions[0].stack, StringComparison.Ordinal);
        // the repeats are counted, and said only after 1, 10 and 100 of them
        Assert.Equal(3, log.entries.Count(e => e.kind == LogKind.Warning && e.message.Contains("failed again", StringComparison.Ordinal)));
        Assert.Equal(1, loop.failures.distinct);
    }

    [Fact]
    public void TwoDifferentFailuresAreEachLoggedOnce()
    {
        var loop = new EngineLoop();
        using var log = new LogCapture();
        int n = 0;
        // Odd calls throw one exception type and even calls another, ten times each over 20 ticks.
        // Broken shares its type with the odd calls but differs in message and place, and still
        // counts as a third failure, so the type alone does not identify one.
        loop.frame += _ => { if (++n % 2 == 0) throw new ArgumentException("even frame"); throw new InvalidOperationException("odd frame"); };
        loop.AddRenderLayer(new Layer(0, Broken));
        Ticks.Run(loop, 20);
        Assert.Equal(3, log.entries.Count(e => e.kind == LogKind.Exception));
        Assert.Equal(3, loop.failures.distinct);
    }
}
