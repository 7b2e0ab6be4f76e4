using System.Diagnostics;
using Desktop.Rendering;
using Engine.Content;
using Engine.Hosting;

namespace Desktop;

/// <summary>
/// Uses the spare part of a frame to read ahead the assets of a scene that is loading in the background, and to make
/// the textures of its sprites, so that the frame which shows the scene only builds its objects and draws.
/// </summary>
public sealed class SceneReadAhead
{
    /// <summary>Less spare time than this is left alone: one asset can take a few milliseconds to read.</summary>
    public const double MinimumSeconds = 0.008;

    /// <summary>Kept free at the end of the frame for collecting and presenting.</summary>
    public const double ReserveSeconds = 0.006;

    readonly List<Asset> read = new();
    int texturesMade;

    /// <summary>Reads and uploads what fits in <paramref name="secondsLeft"/> of the frame, less the reserve.</summary>
    public void Run(Runtime runtime, TextureCache textures, double secondsLeft)
    {
        if (secondsLeft < MinimumSeconds) return;
        long until = Stopwatch.GetTimestamp() + (long)((secondsLeft - ReserveSeconds) * Stopwatch.Frequency);
        // The textures of the assets read last time come first; then the next assets.
        if (texturesMade == read.Count)
        {
            read.Clear();
            texturesMade = 0;
            runtime.Scenes.ReadAhead(until, read);
        }
        for (; texturesMade < read.Count && Stopwatch.GetTimestamp() < until; texturesMade++)
            if (read[texturesMade] is Sprite sprite) textures.Get(sprite);
    }
}
