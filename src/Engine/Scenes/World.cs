using System.Numerics;

namespace TipPaint.Engine;

/// <summary>
/// The running engine: objects and components, the frame loop, time, routines, delays, scenes, input, the
/// start-up registry and the log. One frame: fixed steps (FixedUpdate, physics, contacts, routines waiting for
/// the step) → input sample → Start → UI pointer and focus routing → Update → tweens → delays, then routines →
/// LateUpdate → render → deferred destroys and a requested scene load.
/// </summary>
public sealed class World
{
    [ThreadStatic]
    private static World? _current;

    private readonly Dictionary<string, Action<Scene>> _sceneBuilders = new(StringComparer.Ordinal);
    private readonly List<SceneObject> _persistentRoots = [];
    private readonly List<IFixedStepSystem> _fixedStepSystems = [];
    private readonly Dictionary<StartupStage, List<Action>> _startupHooks = [];
    private Scene? _building;
    private string? _requestedScene;

    public World(ContentRoot? content = null, int? randomSeed = null)
    {
        Content = content ?? ContentRoot.BesideExecutable();
        Random = new EngineRandom(randomSeed);
        Lifecycle = new LifecycleManager(this);
        Routines = new RoutineScheduler(this);
        Delays = new DelayFacility(this);
        Physics = new PhysicsWorld();
        Ui = new UiSystem(this);
        Tweens = new TweenEngine(this);
        AddFixedStepSystem(Physics);
        _current = this;
    }

    /// <summary>The world running on this thread (the last one created or booted here).</summary>
    public static World Current => _current ?? throw new InvalidOperationException("No world is running on this thread.");

    public static World? CurrentOrNull => _current;

    public GameTime Time { get; } = new();

    public InputState Input { get; } = new();

    public EngineLog Log { get; } = new();

    public LoadableRegistry Registry { get; } = new();

    public PlatformSettings Platform { get; } = new();

    public ContentRoot Content { get; }

    /// <summary>The player's saved values; a memory store until the host sets the file store.</summary>
    public IPreferenceStore Preferences { get; set; } = new MemoryPreferenceStore();

    public EngineRandom Random { get; }

    public RoutineScheduler Routines { get; }

    public DelayFacility Delays { get; }

    /// <summary>Box colliders and their contacts, stepped after every FixedUpdate.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>Diagnostics: called with the component and the hook's name before each hook the engine runs; null in play.</summary>
    public Action<Component, string>? HookTrace { get; set; }

    /// <summary>Canvases in drawing order, UI layout, pointer routing, keyboard focus and label fonts.</summary>
    public UiSystem Ui { get; }

    /// <summary>Running tweens, advanced after Update on scaled time.</summary>
    public TweenEngine Tweens { get; }

    /// <summary>Sound output; silent until the host sets its own.</summary>
    public IAudioBackend Audio { get; set; } = new SilentAudioBackend();

    /// <summary>Vibration: the host sets its motor and what the platform supports.</summary>
    public Haptics Haptics { get; } = new();

    /// <summary>The enabled renderers, cameras, particle systems and canvases, for the host to draw.</summary>
    public RenderRegistry Rendering { get; } = new();

    internal LifecycleManager Lifecycle { get; }

    internal TagTable Tags { get; } = new();

    public Scene? ActiveScene { get; private set; }

    public IReadOnlyList<SceneObject> PersistentRoots => _persistentRoots;

    public bool IsBooted { get; private set; }

    /// <summary>After every scene load, once the new scene's components are created and enabled.</summary>
    public event Action<Scene>? SceneLoaded;

    public void MakeCurrent() => _current = this;

    public void RegisterScene(string name, Action<Scene> build) => _sceneBuilders[name] = build;

    public void AddFixedStepSystem(IFixedStepSystem system) => _fixedStepSystems.Add(system);

    public T? GetFixedStepSystem<T>() where T : class => _fixedStepSystems.OfType<T>().FirstOrDefault();

    public void AddStartupHook(StartupStage stage, Action hook)
    {
        if (!_startupHooks.TryGetValue(stage, out var hooks))
            _startupHooks[stage] = hooks = [];
        hooks.Add(hook);
    }

    /// <summary>Start-up: the registry loads its before-scene loadables, the before-first-scene hooks run, the first scene loads.</summary>
    public void Boot(string firstScene)
    {
        if (IsBooted)
            throw new InvalidOperationException("The world has already booted.");
        IsBooted = true;
        _current = this;
        Report("start-up", () => Registry.Start(this));
        RunHooks(StartupStage.AfterRegistry);
        RunHooks(StartupStage.BeforeFirstScene);
        LoadSceneNow(firstScene);
    }

    private void RunHooks(StartupStage stage)
    {
        foreach (var hook in _startupHooks.GetValueOrDefault(stage) ?? [])
            Report("start-up", hook);
    }

    /// <summary>Loads the scene at the end of the current frame.</summary>
    public void LoadScene(string name)
    {
        if (!_sceneBuilders.ContainsKey(name))
            throw new ArgumentException($"No scene is registered under the name '{name}'.", nameof(name));
        _requestedScene = name;
    }

    private void LoadSceneNow(string name)
    {
        if (!_sceneBuilders.TryGetValue(name, out var build))
            throw new ArgumentException($"No scene is registered under the name '{name}'.", nameof(name));
        if (ActiveScene is { } outgoing)
        {
            // Unloaded first, so that each destroyed root is not searched for in the list of roots.
            outgoing.IsUnloaded = true;
            foreach (var root in outgoing.Roots.ToArray())
                Lifecycle.DestroyNow(root);
            outgoing.ClearRoots();
        }
        Lifecycle.FlushDestroys();
        var scene = new Scene(name);
        ActiveScene = scene;
        _building = scene;
        Lifecycle.Suspend();
        try
        {
            build(scene);
        }
        catch (Exception error)
        {
            Log.Exception(error, $"building scene '{name}'");
        }
        finally
        {
            _building = null;
            Lifecycle.Resume(scene.Roots);
        }
        foreach (var handler in SceneLoaded?.GetInvocationList() ?? [])
            Report("scene loaded", () => ((Action<Scene>)handler)(scene));
    }

    private void Report(string where, Action action)
    {
        try
        {
            action();
        }
        catch (Exception error)
        {
            Log.Exception(error, where);
        }
    }

    /// <summary>A new root object in the scene being built, else in the active scene.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var scene = _building ?? ActiveScene;
        var created = new SceneObject(this, name, parent?.Scene ?? scene);
        if (parent is null)
            AttachRoot(created);
        else
            created.SetParent(parent);
        return created;
    }

    /// <summary>Builds a template's tree; Created / Enabled run once it is complete.</summary>
    public SceneObject Instantiate(ObjectTemplate template, SceneObject? parent = null) =>
        Instantiate(template, null, null, parent);

    /// <summary>Builds a template's tree placed at a local position and rotation, set before any hook runs.</summary>
    public SceneObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation, SceneObject? parent = null) =>
        Instantiate(template, (Vector3?)position, rotation, parent);

    private SceneObject Instantiate(ObjectTemplate template, Vector3? position, Quaternion? rotation, SceneObject? parent)
    {
        Lifecycle.Suspend();
        SceneObject? root = null;
        try
        {
            root = CreateObject(template.Name, parent);
            template.BuildInto(root);
            if (position is { } p)
                root.Transform.LocalPosition = p;
            if (rotation is { } r)
                root.Transform.LocalRotation = r;
        }
        finally
        {
            Lifecycle.Resume(root);
        }
        return root;
    }

    /// <summary>Destroys the object at the end of the frame: Disabled, then Destroyed, children first.</summary>
    public void Destroy(SceneObject target) => Lifecycle.QueueDestroy(target);

    public void Destroy(Component component) => Lifecycle.QueueDestroy(component);

    /// <summary>Moves a root object to the persistent root so scene loads keep it.</summary>
    public void DontDestroyOnLoad(SceneObject target)
    {
        target.EnsureAlive();
        var root = target.Root;
        if (root.SurvivesSceneLoad)
            return;
        root.Scene?.RemoveRoot(root);
        root.SetSceneRecursive(null, true);
        _persistentRoots.Add(root);
    }

    internal void AttachRoot(SceneObject root)
    {
        if (root.SurvivesSceneLoad)
            _persistentRoots.Add(root);
        else
            root.Scene?.AddRoot(root);
    }

    internal void DetachRoot(SceneObject root)
    {
        if (root.SurvivesSceneLoad)
            _persistentRoots.Remove(root);
        else if (root.Scene is { IsUnloaded: false } scene)
            scene.RemoveRoot(root);
    }

    /// <summary>Every live root: the active scene's, then the persistent ones.</summary>
    public IEnumerable<SceneObject> AllRoots() =>
        (ActiveScene?.Roots ?? []).Concat(_persistentRoots).Where(r => !r.IsDestroyed).ToArray();

    /// <summary>The first active, enabled component of type T in the loaded scenes (depth-first, the active scene's roots first), or null.</summary>
    public T? FindFirstObjectOfType<T>() where T : class
    {
        if (ActiveScene is { } scene && FindFirst<T>(scene.Roots) is { } inScene)
            return inScene;
        return FindFirst<T>(_persistentRoots);
    }

    /// <summary>Every active, enabled component of type T in the loaded scenes, in the order of <see cref="FindFirstObjectOfType"/>.</summary>
    public IReadOnlyList<T> FindObjectsOfType<T>() where T : class
    {
        var found = new List<T>();
        foreach (var root in AllRoots())
            CollectEnabled(root, found);
        return found;
    }

    private static T? FindFirst<T>(IReadOnlyList<SceneObject> nodes) where T : class
    {
        for (var i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            if (node.IsDestroyed || !node.ActiveSelf)
                continue;
            foreach (var component in node.Components)
            {
                if (component is T match && component.IsActiveAndEnabled)
                    return match;
            }
            if (FindFirst<T>(node.Children) is { } below)
                return below;
        }
        return null;
    }

    private static void CollectEnabled<T>(SceneObject node, List<T> found) where T : class
    {
        if (node.IsDestroyed || !node.ActiveSelf)
            return;
        foreach (var component in node.Components)
        {
            if (component is T match && component.IsActiveAndEnabled)
                found.Add(match);
        }
        foreach (var child in node.Children)
            CollectEnabled(child, found);
    }

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> real time.</summary>
    public void Frame(double realDeltaSeconds, IFrameRenderer? renderer = null)
    {
        _current = this;
        var real = Math.Max(0, realDeltaSeconds);
        Time.FrameCount++;
        Time.UnscaledDeltaTime = (float)real;
        Time.ScaledFrameSeconds = real * Time.TimeScale;
        Time.FrameDeltaTime = (float)Time.ScaledFrameSeconds;
        Time.UnscaledTime += real;
        Time.Time += Time.ScaledFrameSeconds;

        Lifecycle.RunStarts();
        RunFixedSteps();
        Input.Sample();
        Lifecycle.RunStarts();
        try
        {
            Ui.Process();
        }
        catch (Exception error)
        {
            Log.Exception(error, "ui input");
        }
        Lifecycle.RunUpdates();
        Tweens.Tick(Time.FrameDeltaTime, Time.UnscaledDeltaTime);
        Delays.Tick();
        Routines.ResumeInUpdate();
        Lifecycle.RunLateUpdates();
        Audio.Update(real);
        Haptics.Update(real);
        if (renderer is not null)
        {
            try
            {
                renderer.Render(this);
            }
            catch (Exception error)
            {
                Log.Exception(error, "render");
            }
        }
        Lifecycle.FlushDestroys();
        if (_requestedScene is { } next)
        {
            _requestedScene = null;
            LoadSceneNow(next);
        }
    }

    private void RunFixedSteps()
    {
        Time.FixedAccumulator += Time.ScaledFrameSeconds;
        var steps = 0;
        while (Time.FixedAccumulator + 1e-9 >= Time.FixedDeltaTime && steps < Time.MaxFixedStepsPerFrame)
        {
            Time.FixedAccumulator -= Time.FixedDeltaTime;
            steps++;
            Time.InFixedStep = true;
            try
            {
                Lifecycle.RunFixedUpdates();
                foreach (var system in _fixedStepSystems)
                {
                    try
                    {
                        system.Step(this);
                    }
                    catch (Exception error)
                    {
                        Log.Exception(error, "physics");
                    }
                }
                Routines.ResumeAfterFixedStep();
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }
        if (steps == Time.MaxFixedStepsPerFrame)
            Time.FixedAccumulator = Math.Min(Time.FixedAccumulator, Time.FixedDeltaTime);
    }
}
