using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// What there is to draw in one runtime: the enabled cameras, mesh and sprite renderers, lights and particle
/// emitters on active objects, in arrays the desktop host walks each frame without allocating. It also steps the
/// emitters after the late updates and answers the main camera.
/// </summary>
public sealed class RenderWorld : RuntimeSystem
{
    readonly ComponentSet<Camera> cameras = new(4, keepOrder: true);
    readonly ComponentSet<Renderer> renderers = new(64);
    readonly ComponentSet<MeshRenderer> meshRenderers = new(64);
    readonly ComponentSet<SpriteRenderer> spriteRenderers = new(32);
    readonly ComponentSet<Light> lights = new(8);
    readonly ComponentSet<ParticleEmitter> emitters = new(16);
    Camera? mainCamera;
    int mainCameraFrame = -1;
    uint emitterSeeds = 0x9E3779B9u;

    /// <summary>The enabled cameras in the order they were enabled.</summary>
    public ReadOnlySpan<Camera> Cameras => cameras.Items;

    /// <summary>Every enabled renderer, mesh and sprite alike.</summary>
    public ReadOnlySpan<Renderer> Renderers => renderers.Items;

    public ReadOnlySpan<MeshRenderer> MeshRenderers => meshRenderers.Items;
    public ReadOnlySpan<SpriteRenderer> SpriteRenderers => spriteRenderers.Items;
    public ReadOnlySpan<Light> Lights => lights.Items;
    public ReadOnlySpan<ParticleEmitter> Emitters => emitters.Items;

    /// <summary>
    /// The first enabled camera on an active object tagged "MainCamera", or null. Worked out once a frame, and again
    /// when cameras are enabled or disabled or the one found is destroyed.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            int frame = Runtime.Clock.FrameCount;
            if (mainCameraFrame != frame || mainCamera is { IsAlive: false })
            {
                mainCamera = FindMainCamera();
                mainCameraFrame = frame;
            }
            return mainCamera;
        }
    }

    internal static RenderWorld Of(Component c) => (c.Runtime ?? Runtime.Current).GetSystem<RenderWorld>();

    protected internal override void OnAttached() => Runtime.GetSystem<VisibilitySystem>();

    internal void Add(RenderBehaviour b) => Change(b, add: true);

    internal void Remove(RenderBehaviour b) => Change(b, add: false);

    void Change(RenderBehaviour b, bool add)
    {
        switch (b)
        {
            case Camera c:
                if (Apply(cameras, c, add)) mainCameraFrame = -1;
                break;
            case Renderer r:
                Apply(renderers, r, add);
                if (r is MeshRenderer m) Apply(meshRenderers, m, add);
                else if (r is SpriteRenderer s) Apply(spriteRenderers, s, add);
                break;
            case Light l:
                Apply(lights, l, add);
                break;
            case ParticleEmitter e:
                Apply(emitters, e, add);
                break;
        }
    }

    static bool Apply<T>(ComponentSet<T> set, T item, bool add) where T : Component => add ? set.Add(item) : set.Remove(item);

    /// <summary>Copies the renderers into a reusable buffer, for passes whose callbacks may enable or disable renderers.</summary>
    internal int CopyRenderers(ref Renderer[] buffer) => renderers.CopyTo(ref buffer);

    internal uint NextEmitterSeed()
    {
        emitterSeeds = emitterSeeds * 747796405u + 2891336453u;
        return emitterSeeds | 1u;
    }

    protected internal override void AfterLateUpdate()
    {
        var clock = Runtime.Clock;
        for (int i = 0; i < emitters.Count; i++)
        {
            var e = emitters[i];
            if (e.IsAlive) e.Simulate(e.StepDelta(clock));
        }
    }

    Camera? FindMainCamera()
    {
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (c.IsAlive && c.IsActiveAndEnabled && c.SceneObject.Tag == Camera.MainCameraTag) return c;
        }
        return null;
    }
}
