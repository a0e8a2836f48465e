/*
 * Keeps the state of one routine: its stack of iterators, what it is waiting for, the behaviour
 * that owns it and the routines linked to it by waiting.
 */
using System.Collections;

namespace Fennimo.Platform.Core;

/// <summary>Handle of a running routine.</summary>
public sealed class Coroutine : YieldInstruction
{
    /// <summary>
    /// The constructor pushes the root first, so it stays at the bottom below iterators pushed
    /// later.
    /// </summary>
    internal readonly Stack<IEnumerator> Stack = new(2);
    internal WaitKind Kind;
    internal double Deadline;
    internal int Frame;
    internal Func<bool>? Condition;
    internal bool ConditionValue;
    internal Coroutine? Awaited;
    internal List<Coroutine>? Waiters;

    internal Coroutine(Behaviour owner, IEnumerator root)
    {
        Owner = owner;
        Root = root;
        Stack.Push(root);
    }

    public Behaviour Owner { get; }

    internal IEnumerator Root { get; }

    /// <summary>True until the routine ends, is stopped or fails.</summary>
    public bool IsRunning { get; internal set; } = true;
}

internal enum WaitKind
{
    None,
    Frame,
    Seconds,
    Realtime,
    EndOfFrame,
    FixedStep,
    Condition,
    Routine,
}
