using Engine.Hosting;

namespace ScriptedPlayer;

/// <summary>
/// What the scripted player drives: one running game, advanced one frame at a time, and a way to keep a picture of
/// the screen when a step fails.
/// </summary>
/// <remarks>
/// <para>The player never calls the game. It writes its pointer and keys into <see cref="Runtime.Input"/>
/// (<see cref="InputState.PointerDown"/>, <see cref="InputState.PointerMove"/>, <see cref="InputState.PointerUp"/>,
/// <see cref="InputState.KeyDown"/>, <see cref="InputState.KeyUp"/>) between frames, reads the scene to decide, and
/// calls <see cref="RunFrame"/>. A host must report exactly that input to the frame that follows and must not let
/// another source (a real mouse) overwrite it while a script runs.</para>
/// <para>Game time passes only through <see cref="RunFrame"/>: headless at a fixed step, in a window in lockstep
/// with the script.</para>
/// </remarks>
public interface IPlayerHost
{
    /// <summary>The running game's runtime: its input state, clock, scenes and UI.</summary>
    Runtime Runtime { get; }

    /// <summary>Runs one frame with the input written since the last one, then clears the frame's input edges.</summary>
    void RunFrame();

    /// <summary>
    /// Keeps what the screen shows now under <paramref name="name"/> (a file-safe word): a window takes a screenshot,
    /// a headless host may write nothing. Called when a step fails and where a script asks for one.
    /// </summary>
    void Snapshot(string name);
}
