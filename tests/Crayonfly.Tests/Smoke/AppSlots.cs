namespace Crayonfly.Tests.Smoke;

/// <summary>
/// Places for apps that draw, taken in the order of the tickets waiting: a test that already ran
/// an app keeps the ticket of its first, so it goes on before tests that started after it, and a
/// long walk started first is not held behind a queue of short ones.
/// </summary>
internal sealed class AppSlots(int count)
{
    private readonly object gate = new();
    private readonly SortedSet<long> waiting = [];
    private long lastTicket;
    private int free = count;

    public long NewTicket() => Interlocked.Increment(ref lastTicket);

    public void Enter(long ticket)
    {
        lock (gate)
        {
            waiting.Add(ticket);
            while (free == 0 || waiting.Min != ticket)
            {
                Monitor.Wait(gate);
            }

            waiting.Remove(ticket);
            free--;

            // The next in line may find a place too.
            Monitor.PulseAll(gate);
        }
    }

    public void Exit()
    {
        lock (gate)
        {
            free++;
            Monitor.PulseAll(gate);
        }
    }
}
