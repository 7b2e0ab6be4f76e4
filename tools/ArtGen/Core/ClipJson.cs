/*
 * Turns animation clips and animator controllers into JObject trees, with nested lists for curves,
 * keys, states and transitions. Keys come out in the order they are added here, since JObject
 * keeps insertion order. A clip's Path must be set before a controller whose states use that clip
 * is converted, because Controller refers to clips by path rather than embedding them.
 */
using Engine.Animation;

namespace ArtGen.Core;

/// <summary>Animation clips and animator controllers in the shape the content loader reads them.</summary>
public static class ClipJson
{
    public static JObject Clip(AnimationClip clip)
    {
        var curves = new List<object?>();
        foreach (var c in clip.Curves)
        {
            var keys = new List<object?>();
            foreach (var k in c.Keys) keys.Add(new JObject { { "Time", k.Time }, { "Value", k.Value } });
            curves.Add(new JObject { { "Path", c.Path }, { "Property", c.Property }, { "Keys", keys } });
        }
        var json = new JObject
        {
            { "$type", "AnimationClip" },
            { "Length", clip.Length },
            { "WrapMode", clip.WrapMode },
            { "Curves", curves },
        };
        // Events is left out for a clip without events, while Curves is written even as an empty
        // list.
        if (clip.Events.Count > 0)
        {
            var events = new List<object?>();
            foreach (var e in clip.Events) events.Add(new JObject { { "Time", e.Time }, { "Method", e.Method }, { "Parameter", e.Parameter } });
            json.Add("Events", events);
        }
        return json;
    }

    public static JObject Controller(AnimatorController controller)
    {
        var parameters = new List<object?>();
        foreach (var p in controller.Parameters) parameters.Add(new JObject { { "Name", p.Name }, { "Type", p.Type } });
        var states = new List<object?>();
        foreach (var s in controller.States)
        {
            var state = new JObject { { "Name", s.Name } };
            // A state without a clip gets no Clip key; one whose clip still has an empty Path
            // throws here instead of producing a reference to nothing.
            if (s.Clip is not null) state.Add("Clip", Comp.Asset(s.Clip.Path.Length > 0 ? s.Clip.Path : throw new InvalidOperationException($"clip of state {s.Name} was not written")));
            if (s.Speed != 1f) state.Add("Speed", s.Speed);
            if (s.Loop) state.Add("Loop", true);
            states.Add(state);
        }
        var transitions = new List<object?>();
        foreach (var t in controller.Transitions)
        {
            var json = new JObject { { "From", t.From }, { "To", t.To } };
            if (t.Conditions.Count > 0)
                json.Add("Conditions", t.Conditions.ConvertAll(c => (object?)new JObject { { "Parameter", c.Parameter }, { "Mode", c.Mode } }));
            // ExitTime goes out only together with its flag, so a value set while HasExitTime is
            // false is dropped.
            if (t.HasExitTime)
            {
                json.Add("HasExitTime", true);
                json.Add("ExitTime", t.ExitTime);
            }
            if (t.Duration > 0f) json.Add("Duration", t.Duration);
            // Only false is written, so a missing key stands for true.
            if (!t.CanTransitionToSelf) json.Add("CanTransitionToSelf", false);
            transitions.Add(json);
        }
        return new JObject
        {
            { "$type", "AnimatorController" },
            { "Parameters", parameters },
            { "States", states },
            { "DefaultState", controller.DefaultState },
            { "Transitions", transitions },
        };
    }
}
