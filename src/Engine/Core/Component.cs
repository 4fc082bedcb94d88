using System.Collections;

namespace Engine;

/// <summary>
/// A component of a scene object. The engine calls its callbacks: <see cref="Awake"/> when it is created on an
/// active object (or when its object first becomes active), <see cref="OnEnable"/>/<see cref="OnDisable"/> as it
/// becomes active and enabled or stops being so, <see cref="Start"/> before its first physics step or update
/// (never at creation; a component added at run time starts on the next frame), then
/// <see cref="FixedUpdate"/>, <see cref="Update"/> and <see cref="LateUpdate"/>, and <see cref="OnDestroy"/>.
/// Every callback runs isolated: an exception is logged with the object and component name and the loop goes on.
/// </summary>
public abstract partial class Component : EngineObject
{
    private bool _enabled = true;

    public SceneObject SceneObject { get; private set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public override string Name
    {
        get => SceneObject?.Name ?? GetType().Name;
        set
        {
            if (SceneObject is not null)
            {
                SceneObject.Name = value;
            }
        }
    }

    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    /// <summary>Disabled components get no updates; their routines keep running (only deactivation stops those).</summary>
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
            if (!IsDestroyed && SceneObject is not null)
            {
                World.Current.RefreshComponent(this);
            }
        }
    }

    /// <summary>Enabled, alive, and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => EnabledCalled && !IsDestroyed;

    internal bool Awoken { get; set; }

    internal bool EnabledCalled { get; set; }

    internal bool Started { get; set; }

    internal long EnabledFrame { get; set; }

    /// <summary>Set once a routine was started on it: only such a component has routines to stop.</summary>
    internal bool StartedRoutines { get; set; }

    /// <summary>In the frame loop's phase lists (until the next compaction drops it).</summary>
    internal bool Listed { get; set; }

    internal ComponentTypeInfo TypeInfo { get; private set; } = null!;

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    public T? GetComponent<T>()
        where T : class
        => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component)
        where T : class
        => SceneObject.TryGetComponent(out component);

    public List<T> GetComponents<T>()
        where T : class
        => SceneObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
        => SceneObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
        => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
        => SceneObject.GetComponentInParent<T>(includeInactive);

    /// <summary>
    /// Starts a timed routine on this component. Its first step runs now, inside this call, up to its first wait.
    /// The routine ends when it finishes, when it is stopped, when it throws (logged), or when this component's
    /// object is deactivated or destroyed. On an inactive object nothing starts and a warning is logged.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Current.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => World.Current.Routines.Stop(routine);

    public void StopAllCoroutines() => World.Current.Routines.StopAll(this);

    internal void Attach(SceneObject owner) => Attach(owner, ComponentTypeInfo.Of(GetType()));

    internal void Attach(SceneObject owner, ComponentTypeInfo info)
    {
        SceneObject = owner;
        TypeInfo = info;
    }

    // The engine calls the callbacks through these, so that overrides can stay protected in every assembly.
    internal void CallAwake() => Awake();

    internal void CallOnEnable() => OnEnable();

    internal void CallStart() => Start();

    internal void CallFixedUpdate() => FixedUpdate();

    internal void CallUpdate() => Update();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallOnDisable() => OnDisable();

    internal void CallOnDestroy() => OnDestroy();

    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);

    internal void CallOnApplicationFocus(bool focused) => OnApplicationFocus(focused);

    internal void CallOnApplicationQuit() => OnApplicationQuit();

    // The engine's callbacks. Overrides need not call the base.
    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>True when the application goes to the background (window minimised or focus lost), false on return.</summary>
    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationFocus(bool focused)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }
}
