/*
 * Checks which fields of a type the serializer models, how it reads and writes them, which kind it
 * gives a type and how it makes an instance. `SerializedFields.Of` yields a model whose `Fields`
 * are ordered and whose `Find` returns an accessor by name, while `KindOf` classifies a type
 * without needing an object. The nested types are samples for these rules, so adding or reordering
 * a modelled field changes the expected name lists.
 */
using Engine.Serialization;

namespace Engine.Tests.Data;

public sealed class SerializedFieldsTests
{
    class Base
    {
        public int B1;
        [Serialized] protected string _b2 = "";
    }

    // Fields the model skips are never set by data either, so nothing assigns them.
#pragma warning disable CS0649
    sealed class Derived : Base
    {
        /// <summary>
        /// Private, so it enters the model through its attribute; `_private` below has none and
        /// stays out.
        /// </summary>
        [Serialized] float _z;
        public float A;
        [NonSerialized] public int Skipped;
        public readonly int ReadOnly = 1;
        int _private;
        public Action? Callback;
        public Dictionary<string, int>? Map;
        public static int Static;
        /// <summary>
        /// A list whose elements are arrays still counts as a serialized field, unlike the delegate
        /// and the dictionary above.
        /// </summary>
        public List<int[]> Nested = new();

        public int Sum => _private + (int)_z;
    }
#pragma warning restore CS0649

    [Fact]
    public void Fields_follow_the_rule_base_first_in_declaration_order()
    {
        var names = SerializedFields.Of<Derived>().Fields.Select(f => f.Name).ToArray();
        Assert.Equal(new[] { "B1", "_b2", "_z", "A", "Nested" }, names);
    }

    [Fact]
    public void Accessors_read_and_write_including_value_type_owners()
    {
        var model = SerializedFields.Of<Derived>();
        var d = new Derived();
        model.Find("_z")!.SetValue(d, 4f);
        model.Find("_b2")!.SetValue(d, "x");
        // Null for a value-type field must be accepted; it reads back as 0f, the default of
        // `float`.
        model.Find("A")!.SetValue(d, null);
        // `_private` stays 0, so 0 + (int)4f = 4 shows that the setter reached the private field.
        Assert.Equal(4, d.Sum);
        Assert.Equal("x", model.Find("_b2")!.GetValue(d));
        Assert.Equal(0f, model.Find("A")!.GetValue(d));

        // Held as `object` so that the setter changes this one box; a `Vector3` variable would be
        // boxed into a fresh copy for the call and the write would be lost.
        object boxed = new System.Numerics.Vector3(1, 2, 3);
        SerializedFields.Of(typeof(System.Numerics.Vector3)).Find("Y")!.SetValue(boxed, 9f);
        Assert.Equal(new System.Numerics.Vector3(1, 9, 3), (System.Numerics.Vector3)boxed);
    }

    [Theory]
    [InlineData(typeof(int), SerializedKind.Plain)]
    [InlineData(typeof(System.Numerics.Vector3), SerializedKind.Plain)]
    [InlineData(typeof(AssetRef), SerializedKind.Plain)]
    [InlineData(typeof(GameObject), SerializedKind.Reference)]
    [InlineData(typeof(List<Waypoint>), SerializedKind.List)]
    [InlineData(typeof(Waypoint[]), SerializedKind.Array)]
    [InlineData(typeof(Waypoint), SerializedKind.Object)]
    [InlineData(typeof(ZEvent), SerializedKind.Object)]
    public void Kinds(Type type, SerializedKind kind) => Assert.Equal(kind, SerializedFields.KindOf(type));

    [Theory]
    [InlineData(typeof(object))]
    [InlineData(typeof(Action))]
    [InlineData(typeof(Dictionary<int, int>))]
    [InlineData(typeof(CancellationTokenSource))]
    public void Run_time_types_are_not_serialisable(Type type) => Assert.Null(SerializedFields.KindOf(type));

    struct Tree
    {
        public int Value;
        /// <summary>
        /// Legal inside its own struct because a list is a reference; the element type leads back
        /// to `Tree`, so modelling must not recurse without end.
        /// </summary>
        public List<Tree> Children;
    }

    [Fact]
    public void A_struct_listing_itself_is_modelled_once_and_copied_member_by_member()
    {
        Assert.Equal(SerializedKind.Struct, SerializedFields.KindOf(typeof(Tree)));
        Assert.Equal(["Value", "Children"], SerializedFields.Of<Tree>().Fields.Select(f => f.Name));
    }

    [Fact]
    public void Create_instance_runs_the_constructor_or_makes_an_uninitialised_object()
    {
        var mover = (Mover)SerializedFields.Of<Mover>().CreateInstance();
        // 3 comes from the initialiser of `_laps`, which runs only as part of a constructor.
        Assert.Equal(3, mover.Laps);
        var noCtor = (NoDefaultCtor)SerializedFields.Of<NoDefaultCtor>().CreateInstance();
        // The only constructor needs an int, so none runs and the initialiser of `Value` is
        // skipped too, leaving 0.
        Assert.Equal(0, noCtor.Value);
    }

    sealed class NoDefaultCtor(int value)
    {
        public int Value = value;
    }
}
