/*
 * Builds gated props in code, with fields set by name, for tests that need no scene. Zone hangs a
 * trigger under a prop, FuseBox makes a bare box, and GearDoor assembles a door with its slots,
 * lamps and opening sequence, then runs a frame so that the door sets its starting state. Lit
 * turns that state into a string by comparing lamp materials with the shared static ones by
 * reference.
 */
using Engine;
using ZFramework.AnimationSequence;

namespace Game.Tests.Door;

/// <summary>Gated props built as designer data wires them, each with its player zone.</summary>
static class GatedProps
{
    static readonly Material s_on = new("Lamp on"), s_off = new("Lamp off"), s_frame = new("Lamp frame");

    public static GameObject Zone(Component prop)
    {
        var zone = new GameObject(prop.Name + " zone");
        zone.Transform.SetParent(prop.Transform, false);
        zone.AddComponent<InteractableObjectTrigger>().With("_master", prop);
        return zone;
    }

    /// <summary>
    /// No zone is added and no frame is run, so the caller does both before checking the starting
    /// state.
    /// </summary>
    public static ZuzerOruv_FuseBox FuseBox(GameObject[] fuses, ZEvent? turnOn = null) =>
        new GameObject("Fuse box").AddComponent<ZuzerOruv_FuseBox>().With("_objFuses", fuses).With("_onTurnOn", turnOn ?? new ZEvent());

    public sealed class GearDoor
    {
        public readonly ZuzerOruv_DoorGear Door;
        public readonly GameObject Zone;
        public readonly ZuzerOruv_DoorGear.Switch[] Switches;

        public GearDoor(HeadlessHost host, int slots)
        {
            var go = new GameObject("Gear door");
            // A single one-second pause moves nothing but keeps the sequence playing, which is
            // what Opening reads; it has to be read within that second.
            var opening = go.AddComponent<AnimationSequence>().With("_steps", new AnimationSequenceStep?[]
            {
                new AnimationSequenceStepInterval().With("_duration", 1f),
            });
            Switches = new ZuzerOruv_DoorGear.Switch[slots];
            for (int i = 0; i < slots; i++)
            {
                var lamp = new GameObject("Lamp " + i);
                // Lamps start lit and gears start shown, so three slots the door never touched
                // would read "111" and not the expected "000". The frame material comes first to
                // show that a switch changes the second entry alone.
                lamp.AddComponent<MeshRenderer>().SharedMaterials = [s_frame, s_on];
                Switches[i] = new ZuzerOruv_DoorGear.Switch { ObjGear = new GameObject("Gear " + i), ObjLight = lamp };
            }
            Door = go.AddComponent<ZuzerOruv_DoorGear>().With("_animation", opening).With("_switches", Switches)
                .With("_matLightOn", s_on).With("_matLightOff", s_off);
            // Qualified because the field Zone hides the outer method of that name.
            Zone = GatedProps.Zone(Door);
            host.RunFrame();
        }

        public bool Opening => ((AnimationSequence)Fields.Get(Door, "_animation")!).Sequence.IsPlaying;

        /// <summary>Each slot as '1' (gear shown, lamp on) or '0' (empty, lamp off); anything else shows as '?'.</summary>
        public string Lit()
        {
            var shown = new char[Switches.Length];
            for (int i = 0; i < shown.Length; i++)
            {
                var s = Switches[i];
                var lamp = s.ObjLight!.GetComponent<MeshRenderer>()!.SharedMaterials;
                bool frameKept = ReferenceEquals(lamp[0], s_frame);
                // A half-switched slot, such as a gear shown beside a dark lamp, or a replaced
                // frame material gives '?', which matches no expected string.
                shown[i] = s.ObjGear!.ActiveSelf && frameKept && ReferenceEquals(lamp[1], s_on) ? '1'
                    : !s.ObjGear.ActiveSelf && frameKept && ReferenceEquals(lamp[1], s_off) ? '0' : '?';
            }
            return new string(shown);
        }
    }
}
