/*
 * Checks SplineContainer against geometry that can be worked out by hand: the segment polynomial,
 * spacing by length, world-space placement, and odd or missing knots. Most tests build a track
 * through the Spline helper, evaluate it at fractions t from 0 to 1 and compare points with Near.
 * The fixture's host must be alive while game objects are made, so it is a field created before
 * the test body runs. The designer-data test swaps it for a host that loads a scene.
 */
using System.Numerics;

namespace Engine.Tests.Splines;

public sealed class SplineContainerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no scene objects carry over
    /// from one case to the next.
    /// </summary>
    readonly HeadlessHost _host = new();

    /// <summary>
    /// Runs after the test body, and thus a second time in Knots_come_from_designer_data, so
    /// disposing the host twice has to be harmless.
    /// </summary>
    public void Dispose() => _host.Dispose();

    static SplineContainer Spline(params Vector3[] knots)
    {
        var spline = new GameObject("Track").AddComponent<SplineContainer>();
        spline.SetKnots(knots);
        return spline;
    }

    /// <summary>
    /// The bound is inclusive, so a tolerance of 0 demands an exact match. A NaN distance fails the
    /// comparison and therefore the test.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Segment_coefficients_match_the_textbook_curve_and_its_derivative()
    {
        Vector3 p0 = new(-1, 2, 0), p1 = new(0, 0, 1), p2 = new(3, 1, 4), p3 = new(5, -2, 2);
        var segment = new CatmullRomSegment(p0, p1, p2, p3);
        foreach (float u in new[] { 0f, 0.3f, 0.5f, 1f })
        {
            Near(CatmullRomSegment.Evaluate(p0, p1, p2, p3, u), segment.Position(u), 1e-5f);
            // Central difference: at u = 0 and u = 1 it samples at -0.001 and 1.001, so Position
            // must extrapolate there and not clamp. Dividing rounding error by 0.002 magnifies it,
            // hence the looser 1e-2 below.
            const float h = 1e-3f;
            var numeric = (segment.Position(u + h) - segment.Position(u - h)) / (2f * h);
            Near(numeric, segment.Derivative(u), 1e-2f);
        }
        // Zero tolerance: at u = 0 the segment must return p1 exactly, while u = 1 sums all the
        // coefficients and may round.
        Near(p1, segment.Position(0f), 0f);
        Near(p2, segment.Position(1f), 1e-5f);
    }

    [Fact]
    public void Points_are_spaced_by_length_not_by_knot()
    {
        // One short and one long segment on a line: halfway along is x = 5, not the middle knot.
        var line = Spline(new(0, 0, 0), new(4, 0, 0), new(10, 0, 0));
        Near(new Vector3(5, 0, 0), line.EvaluatePosition(0.5f), 0.05f);
        Assert.Equal(10f, line.Length, 0.01f);

        // A curve through a quarter turn: even steps of t give even steps along it, and it passes every knot.
        var curve = Spline(new(0, 0, 0), new(3, 0, 1), new(5, 0, 4), new(6, 0, 8), new(6, 0, 12));
        var points = new Vector3[41];
        for (int i = 0; i < points.Length; i++) points[i] = curve.EvaluatePosition(i / 40f);
        float step = curve.Length / 40f;
        // A chord is never longer than its arc, so the upper bound leaves just 1% for table error,
        // while the lower one allows 3% for chords that cut across the bend.
        for (int i = 1; i < points.Length; i++) Assert.InRange(Vector3.Distance(points[i - 1], points[i]), step * 0.97f, step * 1.01f);
        Near(curve.Knots[0], points[0], 1e-5f);
        Near(curve.Knots[^1], points[^1], 1e-3f);
        foreach (var knot in curve.Knots)
        {
            float nearest = float.MaxValue;
            // The curve is about 15 units long, so 1001 samples lie some 0.015 apart and a knot on
            // the curve is within about 0.008 of one. The 0.02 limit leaves room for that gap but
            // not for a curve that misses its knot.
            for (int i = 0; i <= 1000; i++) nearest = MathF.Min(nearest, Vector3.Distance(knot, curve.EvaluatePosition(i / 1000f)));
            Assert.True(nearest < 0.02f, $"knot {knot} missed by {nearest}");
        }
    }

    [Fact]
    public void Points_read_from_the_cell_table_match_points_found_through_their_segment()
    {
        // Segments of very different lengths, one of none: many cells of the length table straddle a knot.
        var curve = Spline(new(0, 0, 0), new(0.3f, 0, 0.1f), new(0.3f, 0, 0.1f), new(7, 0, 3), new(7.5f, 1, 3.2f), new(12, 0, 9));
        curve.Transform.Position = new Vector3(3, 0, -1);
        curve.Transform.Rotation = MathUtil.Euler(10, 40, 0);
        // 4001 samples over six knots land several times in short stretches near the knots, where
        // a cell covers parts of two segments and a table lookup is most likely to differ from the
        // search.
        for (int i = 0; i <= 4000; i++)
        {
            float t = i / 4000f;
            Near(curve.PositionBySegment(t), curve.EvaluatePosition(t), 1e-5f);
        }
    }

    [Fact]
    public void Points_and_tangents_follow_the_container_in_world_space()
    {
        var spline = Spline(new(0, 0, 0), new(0, 0, 4), new(2, 0, 8));
        // Taken before the parent exists, so these are local values. Evaluating here also means
        // that anything the container caches must follow the later move.
        var localStart = spline.EvaluateTangent(0f);
        float localLength = spline.Length;
        // Moving a parent after the first evaluation moves the curve too.
        var t = new GameObject("Park").Transform;
        // Parented while both transforms are still at their defaults, so the spline's own local
        // transform adds nothing and the parent's transform alone gives the expected points below.
        spline.Transform.SetParent(t);
        t.Position = new Vector3(10, 1, 0);
        t.Rotation = MathUtil.Euler(0, 90, 0);
        t.LocalScale = new Vector3(2, 2, 2);

        Near(new Vector3(10, 1, 0), spline.EvaluatePosition(0f));
        Near(t.TransformPoint(new Vector3(2, 0, 8)), spline.EvaluatePosition(1f));
        Near(Vector3.Transform(localStart, t.Rotation), spline.EvaluateTangent(0f));
        // Uniform scale 2 doubles the world length; the length read earlier was at scale 1.
        Assert.Equal(localLength * 2f, spline.Length, 0.01f);

        // The tangent is the unit direction of travel.
        for (float s = 0.05f; s < 1f; s += 0.1f)
        {
            var tangent = spline.EvaluateTangent(s);
            var travel = Vector3.Normalize(spline.EvaluatePosition(s + 0.001f) - spline.EvaluatePosition(s - 0.001f));
            Assert.Equal(1f, tangent.Length(), 1e-4f);
            Assert.True(Vector3.Dot(tangent, travel) > 0.999f, $"at {s}: {tangent} vs {travel}");
            spline.Evaluate(s, out var position, out var both);
            // Exact equality: the combined Evaluate must give the same numbers as the two separate
            // calls, not merely close ones.
            Assert.Equal(spline.EvaluatePosition(s), position);
            Assert.Equal(tangent, both);
        }
    }

    /// <summary>
    /// The first value just names the case in the test report. Repeated knots give segments of zero
    /// length, where dividing by length or normalizing a zero derivative would yield NaN.
    /// </summary>
    public static TheoryData<string, Vector3[]> Degenerate => new()
    {
        { "no knots", [] },
        { "one knot", [new(1, 2, 3)] },
        { "all knots alike", [new(1, 2, 3), new(1, 2, 3), new(1, 2, 3)] },
        { "repeated knots", [new(0, 0, 0), new(0, 0, 0), new(0, 0, 5), new(0, 0, 5), new(3, 0, 5)] },
    };

    [Theory]
    [MemberData(nameof(Degenerate))]
    public void Degenerate_knots_and_wild_fractions_never_give_NaN(string _, Vector3[] knots)
    {
        var spline = Spline(knots);
        spline.Transform.Position = new Vector3(0, 0, -2);
        foreach (float t in new[] { float.NaN, float.NegativeInfinity, -1f, 0f, 0.37f, 1f, 7f, float.PositiveInfinity })
        {
            var p = spline.EvaluatePosition(t);
            var tangent = spline.EvaluateTangent(t);
            // NaN or infinity in any component makes the sum non-finite, so one check per vector
            // covers all three.
            Assert.True(float.IsFinite(p.X + p.Y + p.Z) && float.IsFinite(tangent.X + tangent.Y + tangent.Z), $"t={t}: {p}, {tangent}");
            // Even with no knots or with all knots alike the tangent must have length 1, so a
            // caller can use it as a direction without checking for zero.
            Assert.Equal(1f, tangent.Length(), 1e-4f);
        }
        Assert.True(float.IsFinite(spline.Length));
        // NaN counts as the start of the track: the first knot in world space, or the container's
        // own position when there are no knots.
        Near(knots.Length == 0 ? spline.Transform.Position : spline.Transform.TransformPoint(knots[0]), spline.EvaluatePosition(float.NaN));
    }

    [Fact]
    public void Knots_come_from_designer_data()
    {
        using var content = new TempContent().Scene("Track", """
            { 'objects': [ { 'name': 'Track', 'transform': { 'p': [0, 5, 0] },
              'components': [ { 'type': 'Engine.SplineContainer', '_knots': [ [0, 0, 0], [0, 0, 10] ] } ] } ] }
            """);
        // The fixture's host has to go first, because the host made on the next line takes over
        // the shared engine state and loads the scene.
        _host.Dispose();
        using var host = TestHosts.InFirstScene("Track");
        var spline = Scenes.Active.RootObjects[0].GetComponent<SplineContainer>()!;

        // The object sits at y = 5 and the track runs 10 units along z, so halfway is (0, 5, 5).
        Near(new Vector3(0, 5, 5), spline.EvaluatePosition(0.5f));
        Assert.Equal(10f, spline.Length, 0.01f);
    }
}
