using System.Collections.Concurrent;

namespace Crayonfly.Tests.Smoke;

/// <summary>
/// Places for apps that draw, taken in the order of the tickets waiting. A ticket belongs to a
/// group (a test class): its first app takes the group's ticket, and the group's later apps keep
/// it, so a test class that has started goes on before classes that started after it, and a long
/// chain of walks started first is not held behind a queue of short ones. Apps that draw every
/// pixel, the longest walks by far, go before all others.
/// </summary>
internal sealed class AppSlots(int count)
{
    private readonly object gate = new();
    private readonly ConcurrentDictionary<string, long> tickets = new(StringComparer.Ordinal);
    private readonly SortedSet<(bool Light, long Ticket, long Arrival)> waiting = [];
    private long lastTicket;
    private long lastArrival;
    private readonly int all = count;
    private int free = count;

    public long TicketOf(string group) => tickets.GetOrAdd(group, _ => Interlocked.Increment(ref lastTicket));

    /// <summary>Waits until <paramref name="places"/> places are free and no earlier ticket waits, then takes them.</summary>
    public void Enter(long ticket, bool heavy, int places = 1)
    {
        lock (gate)
        {
            var place = (!heavy, ticket, ++lastArrival);
            waiting.Add(place);
            while (free < Math.Min(places, all) || waiting.Min != place)
            {
                Monitor.Wait(gate);
            }

            waiting.Remove(place);
            free -= Math.Min(places, all);

            // The next in line may find a place too.
            Monitor.PulseAll(gate);
        }
    }

    public void Exit(int places = 1)
    {
        lock (gate)
        {
            free += Math.Min(places, all);
            Monitor.PulseAll(gate);
        }
    }
}
