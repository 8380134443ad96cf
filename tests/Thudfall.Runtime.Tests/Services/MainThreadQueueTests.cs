/*
 * Checks that MainThreadQueue takes work from any thread and runs it only inside Pump, on the
 * thread that calls it. Pump returns how many items it took, and the tests rely on that count. The
 * queue is static, so each test clears it first; an item left by another test would change the
 * counts.
 */
using Thudfall.Runtime.Services;
using Xunit;

namespace Thudfall.Runtime.Tests.Services;

public class MainThreadQueueTests
{
    [Fact]
    public void Work_posted_from_any_thread_runs_on_the_pumping_thread_in_order()
    {
        MainThreadQueue.Clear();
        // A plain List needs no lock here, because the posted actions run one after another inside
        // Pump and not on the tasks.
        var ran = new List<(int Value, int Thread)>();
        Task.WaitAll(Enumerable.Range(0, 4).Select(t => Task.Run(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                // The value carries its poster: item 7 of task 2 is 2007, and 2007 / 1000 gives 2
                // back.
                int value = t * 1000 + i;
                MainThreadQueue.Post(() => ran.Add((value, Environment.CurrentManagedThreadId)));
            }
        })).ToArray());

        Assert.Equal(400, MainThreadQueue.Pump());
        Assert.All(ran, r => Assert.Equal(Environment.CurrentManagedThreadId, r.Thread));
        for (int t = 0; t < 4; t++)
        {
            int[] fromThread = ran.Select(r => r.Value).Where(v => v / 1000 == t).ToArray();
            // Order is only promised within one poster; items from different tasks may be
            // interleaved.
            Assert.Equal(fromThread.Order(), fromThread);
        }
    }

    [Fact]
    public void Work_posted_while_pumping_waits_for_the_next_pump_and_a_failure_does_not_stop_the_rest()
    {
        MainThreadQueue.Clear();
        using var capture = new LogCapture();
        var ran = new List<string>();
        MainThreadQueue.Post(() => throw new InvalidOperationException("boom"));
        MainThreadQueue.Post(() =>
        {
            ran.Add("first");
            MainThreadQueue.Post(() => ran.Add("later"));
        });

        // The failed item is counted, but "later", posted during this pump, is not. An action that
        // keeps posting itself therefore cannot hold a pump forever.
        Assert.Equal(2, MainThreadQueue.Pump());
        Assert.Equal(new[] { "first" }, ran);
        Assert.Contains(capture.Errors, e => e.Contains("boom", StringComparison.Ordinal));
        Assert.Equal(1, MainThreadQueue.Pump());
        Assert.Equal(new[] { "first", "later" }, ran);
        Assert.Equal(0, MainThreadQueue.Pump());
    }
}
