/*
 * Plays the same seeded script on two fresh worlds, one with CheckEveryItem on and one with it
 * off, and compares the two text traces entry by entry. TimelineScript sets up the owners, then
 * Run builds the first sequences and repeats a random disturbance, one uneven step and one line of
 * visible state per frame. Callbacks write into the same trace, so their order and timing count
 * too. No random draw depends on what the engine did, which keeps both runs on the same script.
 * Two hand-written tests cover an owner linked late and a pooled sequence used again.
 */
using System.Globalization;
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Tweening;

namespace Hiltfall.Engine.Tests.Tweening;

/// <summary>
/// Sequences skip the items their playhead has left and gather their tweens' owners once. Random
/// timelines — nested, looped, yoyoed, eased, with callbacks, owners destroyed and re-linked along
/// the way, restarted, completed and killed, stepped by uneven frames — must play frame for frame
/// exactly as they do when every item is asked every frame.
/// </summary>
public class SequenceTimelineTests
{
    /// <summary>
    /// Each seed is its own script, so a failing one can be replayed alone.
    /// </summary>
    public static TheoryData<int> Seeds() => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Random_timelines_play_exactly_as_when_every_item_is_asked_every_frame(int seed)
    {
        // Both runs get the same seed and differ only in the flag; xUnit then reports the first
        // trace entry that differs.
        var quick = new TimelineScript(seed, checkEveryItem: false).Run();
        var plain = new TimelineScript(seed, checkEveryItem: true).Run();

        // Run writes at least one entry for each of its 400 frames; this keeps two nearly empty
        // traces from passing as equal.
        Assert.True(plain.Count > 100);
        Assert.Equal(plain, quick);
    }

    [Fact]
    public void A_held_tween_tied_to_an_owner_after_the_sequence_started_still_ends_it_when_the_owner_goes()
    {
        var kit = new TweenTestKit();
        var owner = kit.Spawn("owner");
        var value = 0f;
        var killed = false;
        var inner = Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);
        // The tween sits two sequences deep, so its later link has to reach the outer sequence
        // through the nested one.
        var sequence = Tween.Sequence()
            .Append(Tween.Sequence().Append(inner))
            .OnKill(() => killed = true);
        // These 15 frames start the sequence, so the link below comes after its owners were first
        // gathered.
        kit.Seconds(0.25);
        inner.SetLink(owner);
        kit.Seconds(0.25);
        Assert.True(sequence.IsActive());

        owner.Destroy();
        // The owner goes at the end of the first frame, after the tween has moved once more; the
        // second frame finds it gone and ends the sequence.
        kit.Frames(2);
        Assert.True(killed);
        var left = value;
        kit.Seconds(0.25);
        Assert.Equal(left, value);
        // 30 frames bring the value to 0.5 and the one after Destroy to 31/60, about 0.517.
        // Running on for another 0.25 s would push it past 0.55.
        Assert.InRange(value, 0.5f, 0.55f);
    }

    [Fact]
    public void A_recycled_sequence_forgets_the_owners_of_its_last_use()
    {
        var kit = new TweenTestKit();
        // One spare sequence, so the second one below is served by the object the first gave back.
        kit.World.Tweens.SetCapacity(0, 1);
        var first = kit.Spawn("first").AddComponent<TintedThing>();
        Tween.Sequence().Append(first.DoFade(0f, 0.1f));
        kit.Seconds(0.2); // done and back in the pool
        first.GameObject.Destroy();
        // Destroy only takes hold at the end of a frame; without this step the old owner would
        // still be there when the sequence is reused.
        kit.Frames(1);

        var value = 0f;
        var reused = Tween.Sequence().Append(Tween.To(() => value, v => value = v, 1f, 0.5f));
        kit.Seconds(0.25);
        // Nothing in the reused sequence belongs to the destroyed object, so an end this early
        // could only come from a remembered owner.
        Assert.True(reused.IsActive());
        kit.Seconds(0.25);
        Assert.Equal(1f, value);
    }

    /// <summary>Builds and drives random sequences on a fresh world and writes down what every frame shows.</summary>
    private sealed class TimelineScript
    {
        private static readonly Ease[] Eases = { Ease.Linear, Ease.OutQuad, Ease.InOutSine, Ease.InQuad };
        private static readonly LoopType[] LoopTypes = { LoopType.Restart, LoopType.Yoyo, LoopType.Incremental };
        /// <summary>
        /// Half the draws are ordinary frames. The long ones, 0.1 and 0.45 s, can jump over several
        /// short items at once, and 1/240 s often ends inside one.
        /// </summary>
        private static readonly double[] FrameLengths = { 1.0 / 60.0, 1.0 / 60.0, 1.0 / 60.0, 1.0 / 240.0, 0.1, 0.45 };

        private readonly Random _random;
        private readonly TweenTestKit _kit;
        /// <summary>
        /// Twelve slots shared by many tweens: when two write the same slot in one frame the last
        /// one wins, so the order of driving shows in the trace.
        /// </summary>
        private readonly float[] _values = new float[12];
        private readonly List<GameObject> _owners = new();
        private readonly List<TintedThing> _tints = new();
        private readonly List<Sequence> _sequences = new();
        /// <summary>
        /// Grows in step with _updates, one entry each per tween, and nothing is ever removed.
        /// Handles of ended tweens therefore stay in the draw for Disturb.
        /// </summary>
        private readonly List<Tween> _held = new();
        /// <summary>How often each held tween has shown itself: a tween driven once too often or too few shows here.</summary>
        private readonly List<int> _updates = new();
        private readonly List<string> _trace = new();
        /// <summary>
        /// Counts nested sequences as well, so each name in the trace is unique.
        /// </summary>
        private int _made;

        public TimelineScript(int seed, bool checkEveryItem)
        {
            _random = new Random(seed);
            _kit = new TweenTestKit(seed);
            // Set before any sequence exists, so the whole run uses one way of playing.
            _kit.World.Tweens.CheckEveryItem = checkEveryItem;
            // Each owner carries one tint at the same index. Destroyed ones stay in both lists,
            // and Write goes on reading them.
            for (var i = 0; i < 6; i++)
            {
                var owner = _kit.Spawn("owner " + i, new Vector2(i, 0f));
                _owners.Add(owner);
                _tints.Add(owner.AddComponent<TintedThing>());
            }
        }

        /// <summary>
        /// Disturb comes before the step, so its changes are played in the same frame. Entries
        /// logged by callbacks during either stand in the trace just before that frame's line.
        /// </summary>
        public List<string> Run()
        {
            for (var i = 0; i < 6; i++) _sequences.Add(Build(depth: 0));
            for (var frame = 0; frame < 400; frame++)
            {
                Disturb();
                _kit.World.Step(FrameLengths[_random.Next(FrameLengths.Length)]);
                Write(frame);
            }
            return _trace;
        }

        /// <summary>
        /// Builds 2 to 8 random items and calls itself for nested sequences. Depth runs from 0 to
        /// 2: at depth 2 the switch draws from 7 cases instead of 8, so the nesting case can't come
        /// up and the recursion ends.
        /// </summary>
        private Sequence Build(int depth)
        {
            var name = "s" + _made++;
            var sequence = Tween.Sequence();
            var items = _random.Next(2, 9);
            for (var i = 0; i < items; i++)
            {
                // Drawn for each item, even when its case has no use for it; 0 to 1.2 s in steps
                // of 0.1 s, so inserted items often overlap or share a start.
                var at = Step(0.1f, 12);
                switch (_random.Next(depth < 2 ? 8 : 7))
                {
                    case 0: sequence.Append(Held(name)); break;
                    case 1: sequence.Join(Held(name)); break;
                    case 2: sequence.Insert(at, Held(name)); break;
                    case 3: sequence.AppendCallback(Logger(name + " cb" + i)); break;
                    case 4: sequence.InsertCallback(at, Logger(name + " at" + i)); break;
                    case 5: sequence.AppendInterval(Step(0.05f, 6)); break;
                    case 6: sequence.Append(Held(name)).AppendCallback(Logger(name + " after" + i)); break;
                    default: sequence.Append(Build(depth + 1)); break;
                }
            }
            // Comes after the items, so the interval is put in front of a timeline that is already
            // filled.
            if (_random.Next(4) == 0) sequence.PrependInterval(Step(0.05f, 4));
            if (_random.Next(3) == 0) sequence.SetEase(Eases[_random.Next(Eases.Length)]);
            // Only the outermost sequence gets loops or a link. Next leaves out its upper bound,
            // so the loop count is 2 or 3.
            if (depth == 0)
            {
                if (_random.Next(2) == 0) sequence.SetLoops(_random.Next(2, 4), LoopTypes[_random.Next(LoopTypes.Length)]);
                if (_random.Next(4) == 0) sequence.SetLink(_owners[_random.Next(_owners.Count)]);
            }
            sequence.OnComplete(Logger(name + " done")).OnKill(Logger(name + " killed")).OnStepComplete(Logger(name + " step"));
            return sequence;
        }

        /// <summary>
        /// Makes one tween on a value slot, a tint or a transform, with random ease, loops, delay
        /// and link, and records it so that Disturb can link it again later.
        /// </summary>
        private Tween Held(string sequence)
        {
            // 0 to 0.6 s; one draw in 13 gives a tween of no length, which starts and ends at the
            // same point.
            var duration = Step(0.05f, 12);
            var ease = Eases[_random.Next(Eases.Length)];
            var which = _random.Next(3);
            Tween tween;
            if (which == 0)
            {
                // A local, so the getter and setter of each tween capture their own slot number.
                var slot = _random.Next(_values.Length);
                tween = Tween.To(() => _values[slot], v => _values[slot] = v, (float)_random.NextDouble() * 10f, duration);
            }
            else if (which == 1) tween = _tints[_random.Next(_tints.Count)].DoFade((float)_random.NextDouble(), duration);
            else tween = _owners[_random.Next(_owners.Count)].Transform.DoMove(new Vector2(_random.Next(5), _random.Next(5)), duration);
            tween.SetEase(ease);
            if (_random.Next(3) == 0) tween.SetLoops(_random.Next(2, 4), LoopTypes[_random.Next(LoopTypes.Length)]);
            if (_random.Next(4) == 0) tween.SetDelay(Step(0.05f, 6));
            if (_random.Next(4) == 0) tween.SetLink(_owners[_random.Next(_owners.Count)]);
            var label = sequence + " t" + _held.Count;
            // Read before the tween is added, so it is the tween's place in both lists. The lambda
            // looks up _updates only when the tween is driven in a later step, by which time its
            // counter has been added.
            var index = _held.Count;
            tween.OnComplete(Logger(label + " done")).OnStepComplete(Logger(label + " step")).OnUpdate(() => _updates[index]++);
            _held.Add(tween);
            _updates.Add(0);
            return tween;
        }

        /// <summary>A whole number of steps, 0 to <paramref name="most"/>: starts and ends fall on frame edges, where rounding matters.</summary>
        private float Step(float step, int most) => step * _random.Next(most + 1);

        /// <summary>
        /// Returns an action that adds the entry when it is called, not now, so the trace shows
        /// when each callback fired.
        /// </summary>
        private Action Logger(string entry) => () => _trace.Add(entry);

        /// <summary>
        /// Cases 0 to 8 act and 9 to 23 do nothing, so 15 of 24 frames on average pass undisturbed.
        /// </summary>
        private void Disturb()
        {
            switch (_random.Next(24))
            {
                // Drawn from all sequences built so far, including ended ones, so control calls on
                // spent handles are played too.
                case 0: _sequences[_random.Next(_sequences.Count)].Restart(); break;
                case 1: _sequences[_random.Next(_sequences.Count)].Complete(); break;
                case 2: _sequences[_random.Next(_sequences.Count)].Kill(_random.Next(2) == 0); break;
                case 3 or 4: _sequences.Add(Build(depth: 0)); break;
                case 5:
                    var owner = _owners[_random.Next(_owners.Count)];
                    // The draw comes before this check. Skipping a destroyed owner therefore uses
                    // up no fewer random numbers and the two runs stay in step.
                    if (!owner.IsDestroyed) owner.Destroy();
                    break;
                case 6:
                    var tint = _tints[_random.Next(_tints.Count)];
                    // Removes the component alone; its game object lives on with the other tweens
                    // tied to it.
                    if (!tint.IsDestroyed) Component.Destroy(tint);
                    break;
                case 7 or 8:
                    // Re-tie a held tween while its sequence may already be playing.
                    var held = _held[_random.Next(_held.Count)];
                    var to = _owners[_random.Next(_owners.Count)];
                    // The new owner may be a game object or a single component, and may already be
                    // destroyed; the tween may have ended. None of this is checked, so those cases
                    // are compared as well.
                    if (_random.Next(2) == 0) held.SetLink(to);
                    else held.SetLink(_tints[_random.Next(_tints.Count)]);
                    break;
            }
        }

        /// <summary>
        /// Writes slots, tint alphas, positions, sequence states, the active count and update
        /// counts as one line. The "R" format keeps enough digits to tell any two floats apart, so
        /// even a last-bit difference fails the comparison, and the invariant culture keeps the
        /// text the same on any machine.
        /// </summary>
        private void Write(int frame)
        {
            var line = new System.Text.StringBuilder();
            line.Append(frame).Append(':');
            foreach (var v in _values) line.Append(' ').Append(v.ToString("R", CultureInfo.InvariantCulture));
            foreach (var tint in _tints) line.Append(" a").Append(tint.Color.A.ToString("R", CultureInfo.InvariantCulture));
            foreach (var owner in _owners) line.Append(" p").Append(owner.Transform.Position.ToString("R", CultureInfo.InvariantCulture));
            foreach (var s in _sequences) line.Append(s.IsActive() ? " +" : " -");
            line.Append(" n").Append(_kit.World.Tweens.ActiveCount).Append(" u");
            foreach (var u in _updates) line.Append(' ').Append(u);
            _trace.Add(line.ToString());
        }
    }
}
