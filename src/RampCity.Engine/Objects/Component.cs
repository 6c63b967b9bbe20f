using System.Collections;
using RampCity.Engine.Audio;
using RampCity.Engine.Input;
using RampCity.Engine.Logging;
using RampCity.Engine.Physics;
using RampCity.Engine.Storage;
using RampCity.Engine.Timing;

namespace RampCity.Engine.Objects;

/// <summary>
/// Base class of everything attached to a <see cref="GameObject"/>. Public fields of a derived
/// class are its configuration, set by the scene that builds it.
/// </summary>
/// <remarks>
/// <para>The frame order. This list is the one place it is written; everything else links here.
/// Each <see cref="GameHost.Step"/> runs, on the thread that calls it (see <see cref="GameHost"/>'s
/// remarks for the threading rule):</para>
/// <list type="number">
/// <item>Clock: game time moves on by the frame time times the time scale (at most 0.1 s of a long
/// frame), real time by the frame time (at most 0.25 s); the frame count goes up.</item>
/// <item>Input snapshot: what was fed since the last frame becomes this frame's input, with key and
/// button edges, touches and axes.</item>
/// <item>Pending scene load: a load asked for during the last frame happens now. Every object not
/// kept across loads is destroyed (<c>OnDisable</c>, <c>OnDestroy</c>), then the new scene is built
/// (<c>Awake</c> and <c>OnEnable</c> of its components once the whole scene exists). Behind a
/// loading screen this takes three frames (see <see cref="Scenes.SceneLoader.LoadingScreen"/>).</item>
/// <item><c>Start</c> of every component enabled since the last frame, and of those that these
/// Starts create.</item>
/// <item>Fixed steps: for each 1/100 s of game time built up (at most 10 a frame, the rest is
/// dropped), <c>FixedUpdate</c> of every component, the physics step, then trigger
/// <c>OnTriggerEnter</c>, <c>OnTriggerStay</c> and <c>OnTriggerExit</c>. After the last one,
/// interpolated bodies show the pose between the last two steps.</item>
/// <item>UI pointer events: hover, press, click, slider and scroll drags and the wheel, from touch 0
/// (the mouse when no finger is down).</item>
/// <item><c>Update</c>.</item>
/// <item>Routines whose wait is over resume (and those that waited for the next frame).</item>
/// <item>Delayed calls (<see cref="Invoke"/>) that are due fire.</item>
/// <item>Tweens advance: game-time ones by the scaled frame time, real-time ones by the real one.</item>
/// <item><c>LateUpdate</c>.</item>
/// <item>Audio: the model brings every voice up to the clock and hands what changed to the output,
/// then lets it do its frame work.</item>
/// <item>Destruction of what was destroyed during the frame: <c>OnDisable</c>, then <c>OnDestroy</c>.</item>
/// </list>
/// <para>The per-frame hooks run in creation order, only on components that are enabled on an active
/// object and have had their <c>Start</c>.</para>
/// <para>The hooks of one component:</para>
/// <list type="bullet">
/// <item><c>Awake</c> once, when the component first exists on an object that is active in the
/// hierarchy (at once for a component added at run time; at the end of the build for a component
/// added while a scene or a <see cref="GameHost.Build"/> block is being built). A component on an
/// inactive object gets nothing until the object is first activated.</item>
/// <item><c>OnEnable</c> right after Awake, and every time the component or its object becomes
/// enabled again.</item>
/// <item><c>Start</c> once, at the start of the first frame in which the component is enabled,
/// before any <c>FixedUpdate</c> or <c>Update</c> of that frame.</item>
/// <item>Each frame, while enabled: <c>FixedUpdate</c> before each fixed physics step (zero or
/// more times), <c>Update</c>, then <c>LateUpdate</c>, in their places above.</item>
/// <item><c>OnTriggerEnter</c>, <c>OnTriggerStay</c> (every physics step) and
/// <c>OnTriggerExit</c> after each physics step, to the components of both objects of a trigger
/// pair, also to disabled components, so that a trigger can switch its own component on.</item>
/// <item><c>OnDisable</c> when the component or its object stops being enabled, and before
/// destruction. Deactivating an object also stops the routines of its components; delayed calls
/// go on.</item>
/// <item><c>OnDestroy</c> once, when the object or the component is destroyed (at the end of the
/// frame of the destroy call, or when its scene is unloaded), if Awake ran.</item>
/// <item><c>OnApplicationFocus</c> when the window gains or loses focus, on active components
/// (between two steps).</item>
/// </list>
/// An exception thrown by a hook is logged with the object's name and the frame goes on.
/// </remarks>
public abstract class Component
{
    private bool _enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    /// <summary>The object's transform.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The host that runs this component.</summary>
    public GameHost Host => GameObject.Host;

    /// <summary>The host's clock.</summary>
    public GameTime Time => Host.Time;

    /// <summary>The host's log.</summary>
    public GameLog Log => Host.Log;

    /// <summary>The persistent progress store.</summary>
    public ProgressStore Store => Host.Store;

    /// <summary>This frame's input.</summary>
    public InputState Input => Host.Input;

    /// <summary>The audio system.</summary>
    public AudioSystem Audio => Host.Audio;

    /// <summary>The object's name.</summary>
    public string Name => GameObject.Name;

    /// <summary>The object's tag.</summary>
    public string Tag => GameObject.Tag;

    /// <summary>Whether the component wants its per-frame hooks. Setting it runs OnEnable or OnDisable.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (IsDestroyed)
            {
                return;
            }

            if (value)
            {
                Host.Lifecycle.Activate(this);
            }
            else
            {
                Host.Lifecycle.Deactivate(this);
            }
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool Awoken { get; set; }

    internal bool EnableDelivered { get; set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    internal long CreationIndex { get; set; }

    /// <summary>First component of type <typeparamref name="T"/> on the same object, or null.</summary>
    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    /// <summary>First component of type <typeparamref name="T"/> on this object or below it.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>
    /// Starts a timed routine owned by this component. It runs at once up to its first yield, then
    /// continues after each wait (see <see cref="Wait"/>). It ends when it finishes, when stopped, or
    /// when the object is deactivated or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => Host.Routines.Start(this, routine);

    /// <summary>Stops one routine of this component; a finished or foreign routine is ignored.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this)
        {
            routine.Stop();
        }
    }

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllRoutines() => Host.Routines.StopAll(this);

    /// <summary>
    /// Calls this component's own parameterless method <paramref name="methodName"/> after
    /// <paramref name="delaySeconds"/> seconds of game time. The call fires even while the object is
    /// inactive, and is dropped when the component is destroyed. An unknown name is logged.
    /// </summary>
    public void Invoke(string methodName, float delaySeconds) => Host.DelayedCalls.Schedule(this, methodName, delaySeconds, -1f);

    /// <summary>
    /// Like <see cref="Invoke"/>, then again every <paramref name="repeatSeconds"/> seconds of game time.
    /// </summary>
    public void InvokeRepeating(string methodName, float delaySeconds, float repeatSeconds) =>
        Host.DelayedCalls.Schedule(this, methodName, delaySeconds, MathF.Max(repeatSeconds, 0.001f));

    /// <summary>Drops this component's pending delayed calls of one method, or of all when null.</summary>
    public void CancelInvoke(string? methodName = null) => Host.DelayedCalls.Cancel(this, methodName);

    /// <summary>Whether a delayed call of the method (or any, when null) is pending.</summary>
    public bool IsInvoking(string? methodName = null) => Host.DelayedCalls.IsPending(this, methodName);

    /// <summary>At creation, before OnEnable.</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>When the component becomes enabled on an active object.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Once, before the component's first frame.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Before each fixed physics step (1/100 s of game time); <see cref="GameTime.DeltaTime"/> is the step.</summary>
    protected virtual void FixedUpdate()
    {
    }

    /// <summary>Once a frame.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Once a frame, after Update, routines, delayed calls and tweens.</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>When the component stops being enabled, and before it is destroyed.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Once, when destroyed.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>A collider started touching a trigger this object is part of (or this object's trigger).</summary>
    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Every physics step while a trigger pair keeps touching.</summary>
    protected virtual void OnTriggerStay(Collider other)
    {
    }

    /// <summary>A trigger pair stopped touching.</summary>
    protected virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>The window gained (true) or lost (false) focus.</summary>
    protected virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    internal void RunAwake()
    {
        try
        {
            Awake();
        }
        catch (Exception ex)
        {
            Report(ex, nameof(Awake));
        }
    }

    internal void RunOnEnable()
    {
        try
        {
            OnEnable();
        }
        catch (Exception ex)
        {
            Report(ex, nameof(OnEnable));
        }
    }

    internal void RunStart()
    {
        try
        {
            Start();
        }
        catch (Exception ex)
        {
            Report(ex, nameof(Start));
        }
    }

    internal void RunFixedUpdate()
    {
        try
        {
            FixedUpdate();
        }
        catch (Exception ex)
        {
            Report(ex, nameof(FixedUpdate));
        }
    }

    internal void RunUpdate()
    {
        try
        {
            Update();
        }
        catch (Exception ex)
        {
            Report(ex, nameof(Update));
        }
    }

    internal void RunLateUpdate()
    {
        try
        {
            LateUpdate();
        }
        catch (Exception ex)
        {
            Report(ex, nameof(LateUpdate));
        }
    }

    internal void RunOnDisable()
    {
        try
        {
            OnDisable();
        }
        catch (Exception ex)
        {
            Report(ex, nameof(OnDisable));
        }
    }

    internal void RunOnDestroy()
    {
        try
        {
            OnDestroy();
        }
        catch (Exception ex)
        {
            Report(ex, nameof(OnDestroy));
        }
    }

    internal void RunApplicationFocus(bool hasFocus)
    {
        try
        {
            OnApplicationFocus(hasFocus);
        }
        catch (Exception ex)
        {
            Report(ex, nameof(OnApplicationFocus));
        }
    }

    internal void DispatchTriggerEnter(Collider other)
    {
        try
        {
            OnTriggerEnter(other);
        }
        catch (Exception ex)
        {
            Report(ex, nameof(OnTriggerEnter));
        }
    }

    internal void DispatchTriggerStay(Collider other)
    {
        try
        {
            OnTriggerStay(other);
        }
        catch (Exception ex)
        {
            Report(ex, nameof(OnTriggerStay));
        }
    }

    internal void DispatchTriggerExit(Collider other)
    {
        try
        {
            OnTriggerExit(other);
        }
        catch (Exception ex)
        {
            Report(ex, nameof(OnTriggerExit));
        }
    }

    /// <summary>Logs an exception thrown by this component's code, with the object's path.</summary>
    internal void Report(Exception ex, string what) =>
        Host.ReportException(ex, $"{GetType().Name}.{what} on '{GameObject.Path}'");
}
