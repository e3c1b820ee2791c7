using System.Collections;
using HeroMerge.Engine;
using HeroMerge.Engine.Diagnostics;

namespace HeroMerge.Framework.Messaging;

/// <summary>
/// Delayed and repeating calls on the main thread in scaled game time. The service is static; its
/// per-frame pass runs on the one component of this class, made on "TimerNode" with the first timer.
/// A repeating timer runs in the first frame at or after each due time and never catches up.
/// </summary>
public sealed class Timer : Behaviour
{
    private static readonly List<TimerTask> m_activeTaskCls = new();
    private static readonly Queue<TimerTask> m_freeTaskCls = new();
    private static readonly HashSet<Action> lateChannel = new();
    private static int m_tagCount = 1000;
    private static bool m_inited;

    /// <summary>One timer: its tag, interval, next due time, runs still to make (0 or less: endless) and callback.</summary>
    public sealed class TimerTask
    {
        public int tag;
        public float life;
        public float expirationTime;
        public long count;
        public Action? func;

        public void Reset() => expirationTime = Now + life;

        /// <summary>Hands the record back to the pool for reuse.</summary>
        public void Destory() => m_freeTaskCls.Enqueue(this);

        public TimerTask Clone() => new() { tag = tag, life = life, expirationTime = expirationTime, count = count, func = func };
    }

    private static float Now => Time.TimeSinceStart;

    /// <summary>Calls <paramref name="func"/> every <paramref name="interval"/> seconds, <paramref name="times"/> times (0 or less: endlessly).</summary>
    public static int SetInterval(float interval, Action? func, bool immediate, int times)
    {
        var task = m_freeTaskCls.Count > 0 ? m_freeTaskCls.Dequeue() : new TimerTask();
        task.life = interval;
        task.func = func;
        task.expirationTime = Now + interval;
        task.count = times;
        task.tag = ++m_tagCount;

        if (!m_inited)
        {
            m_inited = true;
            new GameObject("TimerNode").AddComponent<Timer>();
        }

        if (immediate)
        {
            task.count--;
            func?.Invoke();
            if (task.count == 0)
            {
                task.Destory();
                return m_tagCount;
            }
        }
        m_activeTaskCls.Add(task);
        return m_tagCount;
    }

    public static int SetTimeout(float delay, Action? func) => SetInterval(delay, func, false, 1);

    /// <summary>Calls <paramref name="func"/> once at the next pass unless it is already waiting there.</summary>
    public static void CallerLate(Action func)
    {
        if (!lateChannel.Add(func)) return;
        SetTimeout(0f, func);
    }

    public static void ClearTimer(int tag)
    {
        var index = m_activeTaskCls.FindIndex(t => t.tag == tag);
        if (index >= 0) Release(index);
    }

    public static void ClearTimer(Action func)
    {
        for (var i = m_activeTaskCls.Count - 1; i >= 0; i--)
        {
            if (Equals(m_activeTaskCls[i].func, func)) Release(i);
        }
    }

    /// <summary>Stops the timers of every callback bound to an object of <paramref name="target"/>'s class (nested classes included).</summary>
    public static void ClearTimer(object target)
    {
        var className = target.GetType().FullName;
        for (var i = m_activeTaskCls.Count - 1; i >= 0; i--)
        {
            var boundTo = m_activeTaskCls[i].func?.Target?.GetType().FullName;
            if (boundTo is null) continue;
            var plus = boundTo.IndexOf('+');
            if ((plus < 0 ? boundTo : boundTo[..plus]) == className) Release(i);
        }
    }

    public static void ClearTimers()
    {
        lateChannel.Clear();
        foreach (var task in m_activeTaskCls) task.Destory();
        m_activeTaskCls.Clear();
    }

    /// <summary>A copy of the first active timer with this tag, or null.</summary>
    public static TimerTask? GetTimer(int tag) => m_activeTaskCls.Find(t => t.tag == tag)?.Clone();

    public static TimerTask? GetTimer(Action func) => m_activeTaskCls.Find(t => Equals(t.func, func))?.Clone();

    /// <summary>Forgets every timer and the tag counter; tests call it with a fresh frame loop.</summary>
    public static void ResetForTests()
    {
        m_activeTaskCls.Clear();
        m_freeTaskCls.Clear();
        lateChannel.Clear();
        m_tagCount = 1000;
        m_inited = false;
    }

    public static int ActiveCount => m_activeTaskCls.Count;

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        StartRoutine(TimeElapse());
    }

    private static void Release(int index)
    {
        var task = m_activeTaskCls[index];
        if (task.func is not null) lateChannel.Remove(task.func);
        m_activeTaskCls.RemoveAt(index);
        task.Destory();
    }

    private static IEnumerator TimeElapse()
    {
        while (true)
        {
            RunDueTimers();
            yield return null;
        }
    }

    private static void RunDueTimers()
    {
        if (m_activeTaskCls.Count == 0) return;
        var now = Now;
        for (var i = 0; i < m_activeTaskCls.Count; i++)
        {
            var task = m_activeTaskCls[i];
            if (task.expirationTime > now) continue;
            var func = task.func;
            if (task.count == 1)
            {
                m_activeTaskCls.RemoveAt(i);
                i--;
                task.Destory();
                if (func is not null) lateChannel.Remove(func);
            }
            task.expirationTime = now + task.life;
            task.count--;
            try { func?.Invoke(); }
            catch (Exception e) { Log.Exception(e, "timer callback"); }
        }
    }
}
