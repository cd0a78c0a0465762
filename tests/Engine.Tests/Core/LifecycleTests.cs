using Engine;

namespace Engine.Tests.Core;

public sealed class LifecycleTests
{
    sealed class Probe : Behaviour
    {
        public static readonly List<string> Calls = new();
        public string Id = "";
        protected internal override void Awake() => Calls.Add($"{Id}.Awake");
        protected internal override void OnEnable() => Calls.Add($"{Id}.OnEnable");
        protected internal override void Start() => Calls.Add($"{Id}.Start");
        protected internal override void Update() => Calls.Add($"{Id}.Update");
        protected internal override void OnDisable() => Calls.Add($"{Id}.OnDisable");
        protected internal override void OnDestroy() => Calls.Add($"{Id}.OnDestroy");
    }

    [Fact]
    public void AddComponent_runs_awake_and_enable_before_returning_then_start_before_first_update()
    {
        using var host = new HeadlessHost();
        Probe.Calls.Clear();
        var go = new GameObject("a");
        var p = go.AddComponent<Probe>();
        Assert.Equal(new[] { ".Awake", ".OnEnable" }, Probe.Calls);
        host.RunFrames(2);
        Assert.Equal(new[] { ".Awake", ".OnEnable", ".Start", ".Update", ".Update" }, Probe.Calls);
        EngineObject.Destroy(go);
        Assert.True(p.IsAlive());
        host.RunFrame();
        Assert.False(p.IsAlive());
        Assert.Equal(".OnDestroy", Probe.Calls[^1]);
        Assert.Equal(".OnDisable", Probe.Calls[^2]);
    }
}
