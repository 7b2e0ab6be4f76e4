namespace ScriptedPlayer;

/// <summary>A scripted step found no way forward; the message holds the step, the expectation and the screen.</summary>
public sealed class StepFailedException : Exception
{
    public StepFailedException(string message) : base(message) { }
}
