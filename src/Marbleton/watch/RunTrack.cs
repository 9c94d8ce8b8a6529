using System.Numerics;
using Marbleton.Replays;

namespace Marbleton.Watch;

/// <summary>
/// The ball's way through each hole of the run in play, for a later run's ghost: a place relative to the hole's level
/// at every frame, from the frame the hole goes live until a second after its result (the ball settling in the cup),
/// or until the run ends. The samples of the whole run go into blocks made at the start, room for about nine minutes
/// of holes in play (384 KiB), and kept from run to run (a new block only when a run goes further than that), so
/// neither a frame nor a new hole allocates; the run's holes are copied out of them when it finishes.
/// </summary>
internal sealed class RunTrack
{
    /// <summary>How long the ball is still followed after the hole's result, seconds of game time.</summary>
    public const float Tail = 1f;

    private readonly List<HoleSpan> holes = new();
    private const int BlockSize = 4096;
    private const int BlocksAtStart = 8;
    private readonly List<float[]> times = new();
    private readonly List<Vector2[]> places = new();
    private int count;
    private int holeStart;
    private string? level;
    private float time;
    private GhostHoleEnd? end;
    private float tailLeft;

    public RunTrack()
    {
        for (var i = 0; i < BlocksAtStart; i++) AddBlock();
    }

    /// <summary>A hole is being followed.</summary>
    public bool IsFollowing => level is not null && (end is null || tailLeft > 0f);

    public void StartRun()
    {
        holes.Clear();
        level = null;
        count = 0;
    }

    /// <summary>A hole went live: the ball is on its tee now.</summary>
    public void StartHole(string levelName, Vector2 place)
    {
        CloseHole();
        level = levelName;
        end = null;
        time = 0f;
        holeStart = count;
        Add(place);
    }

    /// <summary>The hole has its result; the ball is followed for <see cref="Tail"/> more.</summary>
    public void EndHole(GhostHoleEnd how)
    {
        if (level is null || end is not null) return;
        end = how;
        tailLeft = Tail;
    }

    /// <summary>The ball's place this frame, after the frame's game time.</summary>
    public void Sample(float deltaTime, Vector2 place)
    {
        if (!IsFollowing || deltaTime <= 0f) return;
        time += deltaTime;
        if (end is not null) tailLeft -= deltaTime;
        Add(place);
    }

    /// <summary>The run's track, the hole in play ended as lost if it had no result.</summary>
    public GhostTrack Finish()
    {
        EndHole(GhostHoleEnd.Lost);
        CloseHole();
        var ghost = new GhostHole[holes.Count];
        for (var i = 0; i < ghost.Length; i++)
        {
            var (name, how, start, length) = holes[i];
            ghost[i] = new GhostHole(name, how, Copy(times, start, length), Copy(places, start, length));
        }
        return new GhostTrack(ghost);
    }

    private void Add(Vector2 place)
    {
        var (block, at) = Math.DivRem(count, BlockSize);
        if (block == times.Count) AddBlock();
        times[block][at] = time;
        places[block][at] = place;
        count++;
    }

    private void AddBlock()
    {
        times.Add(new float[BlockSize]);
        places.Add(new Vector2[BlockSize]);
    }

    private static T[] Copy<T>(List<T[]> blocks, int start, int length)
    {
        var copy = new T[length];
        for (var done = 0; done < length;)
        {
            var (block, at) = Math.DivRem(start + done, BlockSize);
            var part = Math.Min(length - done, BlockSize - at);
            Array.Copy(blocks[block], at, copy, done, part);
            done += part;
        }
        return copy;
    }

    private void CloseHole()
    {
        if (level is null) return;
        holes.Add(new HoleSpan(level, end ?? GhostHoleEnd.Lost, holeStart, count - holeStart));
        level = null;
    }

    /// <summary>A closed hole of the run: its level, how it ended, and where its samples lie in the buffers.</summary>
    private readonly record struct HoleSpan(string Level, GhostHoleEnd End, int Start, int Count);
}
