using Engine.Scenes;
using Engine.Timing;

/// <summary>A frame-rate meter a development scene may carry: it counts frames over real time; nothing shows the value.</summary>
public class exampleFPS : Behaviour
{
    public float _updateRateTime = 1f;
    public int _FPS = 60;
    public float _lastUpdateShowTime;
    public int _frameCount;
    public float _finalFPS;

    protected override void OnStart()
    {
        _lastUpdateShowTime = (float)Clock.RealTime;
        _frameCount = 0;
    }

    protected override void OnUpdate()
    {
        _frameCount++;
        float now = (float)Clock.RealTime;
        float span = now - _lastUpdateShowTime;
        if (span < _updateRateTime || span <= 0f) return;
        _finalFPS = _frameCount / span;
        _lastUpdateShowTime = now;
        _frameCount = 0;
    }
}
