using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// Advances every enabled <see cref="Animator"/> and <see cref="ClipPlayer"/> after the frame's updates and routines,
/// so triggers set and clips played in an update take effect in the same frame. Dispatches clip events.
/// </summary>
public sealed class AnimationSystem : RuntimeSystem
{
    IAnimated?[] items = new IAnimated?[32];
    int count;
    int holes;
    bool iterating;
    HashSet<string>? unanswered;

    /// <summary>Number of animated components registered (enabled and active).</summary>
    public int ActiveCount => count - holes;

    /// <summary>The system of the running runtime.</summary>
    internal static AnimationSystem Of(Component component) =>
        (component.Runtime ?? Runtime.Current).GetSystem<AnimationSystem>();

    internal void Add(IAnimated item)
    {
        if (item.AnimationSlot >= 0) return;
        if (count == items.Length)
        {
            if (holes > 0 && !iterating) Compact();
            if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        }
        items[count] = item;
        item.AnimationSlot = count;
        count++;
    }

    internal void Remove(IAnimated item)
    {
        int slot = item.AnimationSlot;
        if (slot < 0) return;
        item.AnimationSlot = -1;
        if (slot < count && items[slot] == item)
        {
            items[slot] = null;
            holes++;
        }
    }

    protected internal override void AfterUpdate()
    {
        if (holes > 0) Compact();
        var clock = Runtime.Clock;
        float delta = clock.DeltaTime, unscaled = clock.UnscaledDeltaTime;
        int n = count;
        iterating = true;
        try
        {
            // Components added by an event during this pass wait for the next frame.
            for (int i = 0; i < n; i++)
            {
                var item = items[i];
                if (item is null) continue;
                try
                {
                    item.Advance(this, delta, unscaled);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"{item.GetType().Name} on '{(item as Component)?.Name}'");
                }
            }
        }
        finally
        {
            iterating = false;
        }
    }

    /// <summary>Calls the event's method on every live behaviour of <paramref name="owner"/> that has it.</summary>
    internal void Dispatch(SceneObject owner, string method, float parameter)
    {
        if (string.IsNullOrEmpty(method)) return;
        var components = owner.Components;
        int n = components.Count;
        bool answered = false;
        for (int i = 0; i < n && i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.IsAlive) continue;
            var call = EventReceivers.Find(b.GetType(), method);
            if (call is null) continue;
            answered = true;
            try
            {
                call(b, parameter);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"clip event '{method}' on '{owner.Name}'");
            }
        }
        if (!answered && (unanswered ??= new HashSet<string>()).Add(method))
            Log.Info($"Clip event '{method}' on '{owner.Name}' has no receiver; ignored.");
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var item = items[r];
            if (item is null) continue;
            items[w] = item;
            item.AnimationSlot = w;
            w++;
        }
        Array.Clear(items, w, count - w);
        count = w;
        holes = 0;
    }
}
