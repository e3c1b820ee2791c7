using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace HeroMerge.Engine.Bench;

/// <summary>
/// One headless frame of a busy scene: 200 objects whose behaviours move and spin them in Update
/// and LateUpdate, a quarter of them also running routines that wait on timers or conditions.
/// In steady state a frame should allocate nothing, so the collector never interrupts play.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private const int ObjectCount = 200;
    private FrameLoop loop = null!;

    [GlobalSetup]
    public void BuildScene()
    {
        loop = new FrameLoop(new HeadlessPlatform());
        var root = new GameObject("actorNode");
        for (var i = 0; i < ObjectCount; i++)
        {
            var actor = new GameObject($"actor{i}");
            actor.Transform.SetParent(root.Transform);
            actor.Transform.LocalPosition = new Vector3(i % 5, 0f, i / 5);
            var bob = actor.AddComponent<Bob>();
            bob.Phase = i * 0.1f;
            if (i % 4 == 0) bob.StartRoutine(bob.Blink());
            if (i % 8 == 1) bob.StartRoutine(bob.WaitForTurn());
        }
        // Past the frames in which Start runs and the first waits begin.
        for (var i = 0; i < 10; i++) loop.Step(1f / 60f);
    }

    [Benchmark(Description = "FrameLoop.Step, 200 objects")]
    public void Frame() => loop.Step(1f / 60f);

    private sealed class Bob : Behaviour
    {
        // Wait objects are made once and yielded again and again, as game code should.
        private readonly WaitForSeconds blinkWait = new(0.25f);
        private readonly WaitUntil turnWait;
        private Vector3 home;
        private float life = 100f;
        private bool visible = true;

        public Bob() => turnWait = new WaitUntil(() => life < 50f);

        public float Phase;

        protected override void Start() => home = Transform.LocalPosition;

        protected override void Update()
        {
            var t = Time.TimeSinceStart + Phase;
            Transform.LocalPosition = home + new Vector3(0f, MathF.Sin(t * 4f) * 0.1f, 0f);
            life = 100f * (0.5f + 0.5f * MathF.Cos(t));
        }

        protected override void LateUpdate() => Transform.Rotate(new Vector3(0f, 90f * Time.DeltaTime, 0f));

        public IEnumerator Blink()
        {
            while (true)
            {
                visible = !visible;
                yield return blinkWait;
            }
        }

        public IEnumerator WaitForTurn()
        {
            while (true)
            {
                yield return turnWait;
                life = 100f;
                yield return null;
            }
        }
    }
}
