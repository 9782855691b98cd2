using System.Diagnostics;
using System.Numerics;
using Groundworks.Engine.Terrain;

namespace Groundworks.Bench;

/// <summary>
/// The material of a dig site worked through whole dig-carry-pour cycles: a 12 m gravel heap, a truck's dump body
/// and the ground round the truck, with a bucket that cuts into the heap, curls, lifts, swings over the body and
/// tips. Each physics step is timed on its own (the median is the figure), the allocation is counted over all
/// steps, and the volume of heap, body, ground, bucket and the air is compared before and after.
/// </summary>
public sealed class MaterialBenchmark : IBenchmark
{
    public string Name => "material";

    private const float Step = 1f / 30f;
    private const int StepsPerCycle = 300;
    private const int Cycles = 40;

    private static readonly Vector3 InsideCentre = new(0f, 0f, 0.45f);
    private static readonly Vector3 InsideHalf = new(0.5f, 0.4f, 0.42f);
    private static readonly Vector3 Lip = new(0f, 0.35f, 0.75f);

    /// <summary>A height field placed in the world by a translation (its corner).</summary>
    private sealed record Placed(HeightField Field, Vector3 Corner);

    /// <summary>Lays falling material on the highest of the placed fields under it, or on the nearest's edge.</summary>
    private sealed class Ground(Placed[] fields) : IMaterialGround
    {
        public float SurfaceBelow(Vector3 point)
        {
            var under = Under(point);
            return under is null ? 0f : under.Corner.Y + under.Field.HeightAt(point.X - under.Corner.X, point.Z - under.Corner.Z);
        }

        public void Land(Vector3 point, float volume, int tag)
        {
            var under = Under(point) ?? fields[0];
            under.Field.Deposit(point.X - under.Corner.X, point.Z - under.Corner.Z, volume, 0.25f);
        }

        private Placed? Under(Vector3 point)
        {
            Placed? best = null;
            float bestHeight = float.NegativeInfinity;
            foreach (var placed in fields)
            {
                float x = point.X - placed.Corner.X, z = point.Z - placed.Corner.Z;
                if (x < 0f || z < 0f || x >= placed.Field.Width || z >= placed.Field.Depth || point.Y < placed.Corner.Y - 1.5f) continue;
                float surface = placed.Corner.Y + placed.Field.HeightAt(x, z);
                if (surface > bestHeight) (best, bestHeight) = (placed, surface);
            }
            return best;
        }
    }

    public void Run(BenchmarkReport report)
    {
        var heap = new Placed(GravelHeap(), Vector3.Zero);
        var body = new Placed(new HeightField(22, 44, 0.1f, MaterialKind.Gravel), new Vector3(13f, 1.65f, 4f));
        var spill = new Placed(new HeightField(100, 120, 0.1f, MaterialKind.Gravel), new Vector3(10f, 0f, 0f));
        var fields = new[] { heap, body, spill };
        var ground = new Ground(fields);
        var dugFields = new[] { heap, spill };
        var stream = new MaterialStream(96);
        var bucket = new BucketLoad(0.5f, 0.65f, holdTilt: 35f, emptyTilt: 110f, pourRate: 1.0f);
        double Total() => fields.Sum(f => f.Field.Volume) + bucket.Volume + stream.Airborne;

        void Work(int step)
        {
            var (pose, tilt) = BucketPose(step % StepsPerCycle);
            foreach (var dug in dugFields)
                BucketCut.Cut(dug.Field, BucketShape.FromBox(InsideCentre, InsideHalf, pose * Matrix4x4.CreateTranslation(-dug.Corner)), bucket, tilt);
            float spilled = bucket.Spill(tilt, Step);
            if (spilled > 0f) stream.Pour(Vector3.Transform(Lip, pose), Vector3.Zero, spilled, step / StepsPerCycle);
            stream.Step(Step, ground);
            foreach (var placed in fields) placed.Field.Settle();
        }

        for (int i = 0; i < StepsPerCycle * 3; i++) Work(i);
        double before = Total(), bodyBefore = body.Field.Volume;
        var ticks = new long[StepsPerCycle * Cycles];
        GC.Collect();
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        int busiest = 0;
        for (int i = 0; i < ticks.Length; i++)
        {
            long start = Stopwatch.GetTimestamp();
            Work(i);
            ticks[i] = Stopwatch.GetTimestamp() - start;
            busiest = Math.Max(busiest, heap.Field.ActiveCells + body.Field.ActiveCells + spill.Field.ActiveCells);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        stream.LandAll(ground);
        double after = Total();
        Array.Sort(ticks);
        double Micros(long t) => t * 1e6 / Stopwatch.Frequency;

        report.Figure(Name, "physics step, median", Micros(ticks[ticks.Length / 2]), "µs", "≤ 100");
        report.Figure(Name, "physics step, 99th percentile", Micros(ticks[ticks.Length * 99 / 100]), "µs");
        report.Figure(Name, "allocated per step", (double)bytes / ticks.Length, "bytes", "0");
        report.Figure(Name, "volume change over the cycles", Math.Abs(after - before) / before * 100.0, "%", "≤ 0.5");
        report.Figure(Name, "poured into the body (sanity)", body.Field.Volume - bodyBefore, "m³");
        report.Figure(Name, "most cells settling in a step", busiest, "cells");
        ChunkRebuilds(report, body.Field, heap.Field);
    }

    /// <summary>What drawing costs: one chunk's mesh built from its cells.</summary>
    private void ChunkRebuilds(BenchmarkReport report, HeightField body, HeightField heap)
    {
        var (micros, _) = BenchmarkReport.Measure(() => HeightFieldMesh.BuildChunk(heap, 3, 3, "chunk"), warmup: 200, frames: 2000);
        report.Figure(Name, "one 16 × 16 chunk mesh rebuilt", micros, "µs");
        report.Figure(Name, "chunks of the body (sanity)", body.ChunkColumns * body.ChunkRows, "chunks");
    }

    /// <summary>
    /// The bucket's pose at a step of the cycle: in at the heap's foot, dragged towards the machine while it curls,
    /// lifted, swung over the body, tipped there, and swung back. Returns the bucket-to-world matrix and its tilt.
    /// </summary>
    private static (Matrix4x4 Pose, float Tilt) BucketPose(int step)
    {
        float t = step * Step;
        Vector3 at;
        float tilt;
        if (t < 2f)
        {
            // Dragged from the heap's near slope towards the machine, low in the heap, curling from 60° to 10°.
            float k = t / 2f;
            at = new Vector3(6f, 0.45f + 0.2f * k, 2.6f + 0.9f * k);
            tilt = 60f - 50f * k;
        }
        else if (t < 4.5f)
        {
            float k = (t - 2f) / 2.5f;
            at = Vector3.Lerp(new Vector3(6f, 0.65f, 3.5f), new Vector3(14.1f, 3.2f, 6.2f), k);
            tilt = 10f;
        }
        else if (t < 7f)
        {
            // Tipped over the body: past its lip, the load runs out.
            float k = (t - 4.5f) / 1.5f;
            at = new Vector3(14.1f, 3.2f, 6.2f);
            tilt = 10f + 115f * MathF.Min(k, 1f);
        }
        else
        {
            float k = (t - 7f) / 3f;
            at = Vector3.Lerp(new Vector3(14.1f, 3.2f, 6.2f), new Vector3(6f, 1.2f, 2.6f), k);
            tilt = 125f - 65f * k;
        }
        // Tilted about the bucket's width, its mouth turning from up towards the machine's side.
        var pose = Matrix4x4.CreateRotationX(tilt * MathF.PI / 180f) * Matrix4x4.CreateTranslation(at);
        return (pose, tilt);
    }

    private static HeightField GravelHeap()
    {
        var field = new HeightField(120, 120, 0.1f, MaterialKind.Gravel);
        float slope = ReposeAngles.Slope(MaterialKind.Gravel) * 0.9f;
        for (int row = 0; row < 120; row++)
        for (int column = 0; column < 120; column++)
        {
            float distance = Vector2.Distance(new Vector2((column + 0.5f) * 0.1f, (row + 0.5f) * 0.1f), new Vector2(6f));
            float h = MathF.Min(2.4f, (1.1f + 2.4f / slope - distance) * slope);
            if (h > 0f) field.SetHeight(column, row, h);
        }
        field.MarkSettled();
        return field;
    }
}
