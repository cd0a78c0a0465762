/*
 * Builds a fresh object tree for the lifecycle benchmarks to toggle, pool and destroy, mixing
 * behaviours that override Update, enable, disable and destroy handlers, or nothing.
 */
using Engine;

namespace Bench.Core;

/// <summary>An object with ten components (ticking, handler-only and plain) and three children with two each.</summary>
static class LifecycleFixture
{
    public const int Children = 3;

    public sealed class Ticking : Behaviour
    {
        public int Ticks;
        protected internal override void Update() => Ticks++;
    }

    public sealed class Handlers : Behaviour
    {
        /// <summary>
        /// The three handlers share this counter, so hiding and showing the object once adds 2.
        /// </summary>
        public int Calls;
        protected internal override void OnEnable() => Calls++;
        protected internal override void OnDisable() => Calls++;
        protected internal override void OnDestroy() => Calls++;
    }

    public sealed class Plain : Behaviour { }

    public static GameObject Build()
    {
        // The root gets 4 + 3 + 3 = 10 behaviours and the children 3 × 2 = 6, so a tree carries
        // 16.
        var root = new GameObject("Pooled");
        for (int i = 0; i < 4; i++) root.AddComponent<Ticking>();
        for (int i = 0; i < 3; i++) root.AddComponent<Handlers>();
        for (int i = 0; i < 3; i++) root.AddComponent<Plain>();
        for (int c = 0; c < Children; c++)
        {
            var child = new GameObject("Child " + c);
            child.Transform.SetParent(root.Transform, false);
            child.AddComponent<Ticking>();
            child.AddComponent<Handlers>();
        }
        return root;
    }
}
