using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Marbleton.BallAndShot;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;

namespace Marbleton.Bench;

/// <summary>
/// The trail rebuild at its worst: a ball's trail drawn along a wavy flight until it is 100 units long, the most it
/// draws, so every rebuild lays the whole visible ribbon again. Timed and weighed in three phases: the growth up to
/// 100 units (buffers growing), the rebuild of the standing 100-unit trail (the ball at rest, no knot dropped), and
/// the flight going on past 100 units (knots still dropped, older quads left out), and then a new shot: the trail
/// cleared and grown again to 100 units.
/// </summary>
internal static class TrailBenchmark
{
    private const float VisibleLength = 100f;
    private const float StepPerFrame = 0.2f;

    public static void Run(TextWriter output, int measuredFrames)
    {
        var scene = new Scene("TrailBench");
        var node = scene.CreateNode("Ball");
        node.AddComponent<MeshFilter>();
        node.AddComponent<MeshRenderer>();
        var trail = node.AddComponent<TrailMaker>();
        scene.UpdateComponents();

        var x = 0f;
        var growth = new List<double>();
        while (trail.Spline.Length() < VisibleLength) growth.Add(Frame(scene, node, ref x, StepPerFrame));

        var c = CultureInfo.InvariantCulture;
        output.WriteLine("Trail rebuild (TrailMaker, quads 0.2 units long, the last 100 units drawn)");
        output.WriteLine(string.Format(c, "growth to 100 units: {0} frames, {1}", growth.Count, new Timings([.. growth]).Summary()));
        var length = trail.Spline.Length();
        Measure(output, $"rebuild of the standing {length:0}-unit trail", scene, node, ref x, 0f, measuredFrames);
        Measure(output, "flight on past 100 units", scene, node, ref x, StepPerFrame, measuredFrames);
        var mesh = node.GetComponent<MeshFilter>()!.Mesh!;
        output.WriteLine(string.Format(c, "after the flight: trail {0:0} units long in {1} knots; {2} vertices drawn, {3} in the buffers",
            trail.Spline.Length(), trail.Spline.Nodes.Count, mesh.VertexCount, mesh.Vertices.Length));
        var again = new double[growth.Count * 2];
        var frames = 0;
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        trail.Clear();
        while (trail.Spline.Length() < VisibleLength && frames < again.Length) again[frames++] = Frame(scene, node, ref x, StepPerFrame);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        output.WriteLine(string.Format(c, "next shot, cleared and grown to 100 units: {0} frames, {1}; {2:0.0} bytes allocated per frame, the clear included",
            frames, new Timings(again[..frames]).Summary(), (double)allocated / frames));
    }

    private static void Measure(TextWriter output, string phase, Scene scene, Node node, ref float x, float step, int frames)
    {
        for (var i = 0; i < 100; i++) Frame(scene, node, ref x, step);
        var times = new double[frames];
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var gen0 = GC.CollectionCount(0);
        for (var i = 0; i < frames; i++) times[i] = Frame(scene, node, ref x, step);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}: {1} frames, {2}; {3:0.0} bytes allocated per frame, gen0 collections {4}",
            phase, frames, new Timings(times).Summary(), (double)allocated / frames, GC.CollectionCount(0) - gen0));
    }

    /// <summary>Moves the ball a step along a wave and runs the scene's updates (the trail's rebuild); milliseconds.</summary>
    private static double Frame(Scene scene, Node node, ref float x, float step)
    {
        x += step;
        node.Position = new Vector3(x, MathF.Sin(x * 0.3f) * 3f, 0f);
        var start = Stopwatch.GetTimestamp();
        scene.UpdateComponents();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
