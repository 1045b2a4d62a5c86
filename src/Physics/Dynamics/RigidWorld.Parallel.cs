/*
 * Spreads index ranges of one stage at a time over a worker pool, or runs them inline when there
 * is none. The For helpers write the operation, and an offset where one is needed, into a reusable
 * work object and hand it to ForRange, which calls its Run on pieces of the range. Those fields
 * are shared by the threads running a stage, so one stage must be over before the next sets them.
 * StartWorkers belongs ahead of a step's loops, because ForRange only looks at the pool it left
 * behind.
 */
namespace Ragbox.Physics;

/// <summary>
/// The step's stages spread over worker threads (<see cref="WorldSettings.WorkerCount"/>). Each
/// stage is a loop over items that touch only their own data: contacts, bodies, joints, or the
/// blocks of one colour, which share no moving body. Colours still go one after the other, and
/// what is serial (the broadphase, event order, the trees, islands) stays on the caller's thread,
/// so the bits do not depend on how many threads there are.
/// </summary>
public sealed partial class RigidWorld : IDisposable
{
    // Items per claim: enough to outweigh a compare-and-swap, few enough to share out evenly.
    private const int BodyChunk = 128;
    private const int ContactChunk = 64;
    private const int JointChunk = 128;
    private const int BlockChunk = 4;

    /// <summary>
    /// Null means that ForRange runs everything on the calling thread.
    /// </summary>
    private WorkerPool? pool;
    /// <summary>
    /// The work objects are made on first use and kept, so running a stage does not allocate each
    /// time.
    /// </summary>
    private BodyWork? bodyWork;
    private ContactWork? contactWork;
    private JointWork? jointWork;
    /// <summary>
    /// Typed as object because BlockWork is generic over the lane type; it holds only the type used
    /// last.
    /// </summary>
    private object? laneWork;
    /// <summary>
    /// Lane1 merely closes the generic type here: the fill and store cases in Run never use T.
    /// </summary>
    private BlockWork<Lane1>? storeWork;
    private PairWork? pairWork;

    private enum BodyOp
    {
        Prepare,
        IntegrateVelocities,
        IntegratePositions,
        Finalize,
    }

    private enum ContactOp
    {
        Update,
        Prepare,
        Store,
    }

    /// <summary>
    /// The Fill and Store operations take a whole range in one call, the others go block by block.
    /// BounceContacts has no case of its own in Run but is its default, so a new member without a
    /// case would apply restitution.
    /// </summary>
    private enum BlockOp
    {
        WarmHinges,
        SolveHinges,
        RelaxHinges,
        StoreHinges,
        FillHinges,
        WarmContacts,
        SolveContacts,
        RelaxContacts,
        BounceContacts,
        StoreContacts,
        FillContacts,
    }

    /// <summary>Stops the worker threads, if any were started.</summary>
    public void Dispose()
    {
        pool?.Dispose();
        // With the field cleared, later loops run inline, and a later StartWorkers builds a new
        // pool if the settings still ask for workers.
        pool = null;
    }

    /// <summary>The pool for this step, woken; null when the caller works alone.</summary>
    private WorkerPool? StartWorkers()
    {
        // A negative count is taken as zero, so -2 gives no pool.
        var want = Math.Max(0, Settings.WorkerCount);
        // A missing pool counts as 0 workers, so threads are replaced only when the setting
        // changes: going from 3 to 5 disposes the old pool and makes one of 5, while staying at 3
        // keeps it.
        if ((pool?.Workers ?? 0) != want)
        {
            pool?.Dispose();
            pool = want > 0 ? new WorkerPool(want) : null;
        }

        pool?.Begin();
        return pool;
    }

    private void ForRange(IRangeWork work, int items, int chunk)
    {
        // Inline, the whole range is one Run call and the chunk size is ignored, so a Run must
        // give the same result for one long range as for many short ones.
        if (pool == null)
        {
            work.Run(0, items);
        }
        else
        {
            pool.For(work, items, chunk);
        }

    }

    private void ForBodies(BodyOp op, int count)
    {
        var work = bodyWork ??= new BodyWork(this);
        // Set before the range is handed out, since Run reads it on whichever thread takes a
        // piece.
        work.Op = op;
        ForRange(work, count, BodyChunk);
    }

    private void ForContacts(ContactOp op, int from, int count)
    {
        var work = contactWork ??= new ContactWork(this);
        work.Op = op;
        // Run adds this to its indices: from 10 with count 5 covers entries 10 to 14. Update reads
        // them as places in stepContacts, Prepare and Store as places in the constraints.
        work.From = from;
        ForRange(work, count, ContactChunk);
    }

    private void ForJoints(int count) => ForRange(jointWork ??= new JointWork(this), count, JointChunk);

    /// <summary>Blocks [0, count) of one kind with no regard to colour (laying out and storing touch no body).</summary>
    private void ForBlocks(BlockOp op, int count)
    {
        var work = storeWork ??= new BlockWork<Lane1>(this);
        work.Op = op;
        work.First = 0;
        ForRange(work, count, BlockChunk);
    }

    /// <summary>Every colour's blocks in turn, each colour spread over the threads.</summary>
    private void ByColor<T>(BlockWork<T> work, BlockOp op, WideBlocks blocks)
        where T : struct, ILane<T>
    {
        work.Op = op;
        // Entry c is where colour c begins and the next entry is where it ends: starts of 0, 6, 9
        // give blocks 0 to 5, then 6 to 8. With fewer than two entries nothing runs.
        var starts = blocks.ColorStarts;
        for (var c = 0; c + 1 < starts.Count; c++)
        {
            work.First = starts[c];
            // The call has to finish before the loop goes on: blocks of different colours may
            // share a moving body, and the next pass overwrites First.
            ForRange(work, starts[c + 1] - starts[c], BlockChunk);
        }
    }

    private BlockWork<T> LaneWork<T>()
        where T : struct, ILane<T>
    {
        // A different lane type fails this match and its new work object replaces the kept one.
        if (laneWork is BlockWork<T> work)
        {
            return work;
        }

        work = new BlockWork<T>(this);
        laneWork = work;
        return work;
    }

    private sealed class BodyWork(RigidWorld world) : IRangeWork
    {
        public BodyOp Op;

        public void Run(int begin, int end)
        {
            switch (Op)
            {
                case BodyOp.Prepare:
                    world.PrepareBodies(begin, end);
                    break;
                case BodyOp.IntegrateVelocities:
                    world.IntegrateVelocities(begin, end);
                    break;
                case BodyOp.IntegratePositions:
                    world.IntegratePositions(begin, end);
                    break;
                default:
                    world.FinalizeBodies(begin, end);
                    break;
            }
        }
    }

    private sealed class ContactWork(RigidWorld world) : IRangeWork
    {
        public ContactOp Op;
        public int From;

        public void Run(int begin, int end)
        {
            var list = world.stepContacts;
            var items = world.contacts.Items;
            var cc = world.constraints.Items;
            for (var i = From + begin; i < From + end; i++)
            {
                switch (Op)
                {
                    case ContactOp.Update:
                        world.UpdateContact(list[i]);
                        break;
                    case ContactOp.Prepare:
                        // The constraint names its contact by index, so i counts constraints here
                        // and is not a contact slot.
                        ContactSolver.Prepare(ref cc[i], ref items[cc[i].Contact], world.bodies.Items, world.context);
                        break;
                    default:
                        ContactSolver.Store(ref cc[i], ref items[cc[i].Contact]);
                        break;
                }
            }
        }
    }

    private sealed class JointWork(RigidWorld world) : IRangeWork
    {
        public void Run(int begin, int end)
        {
            // Plain hinges are prepared as their blocks are laid out.
            var list = world.serialJoints;
            var items = world.joints.Items;
            var bodies = world.bodies.Items;
            for (var i = begin; i < end; i++)
            {
                // The range runs over positions in serialJoints; each entry there is the joint's
                // own index.
                JointSolver.Prepare(ref items[list[i]], bodies, world.context);
            }
        }
    }

    private sealed class BlockWork<T>(RigidWorld world) : IRangeWork
        where T : struct, ILane<T>
    {
        public BlockOp Op;
        public int First;

        public void Run(int begin, int end)
        {
            var sb = world.solverBodies.Items;
            ref readonly var ctx = ref world.context;
            var hinges = world.wideHinges;
            var contacts = world.wideContacts;
            // These cases hand over the whole range and return, so they never reach the loop over
            // single blocks below.
            switch (Op)
            {
                case BlockOp.StoreHinges:
                    hinges.Store(world.joints.Items, First + begin, First + end);
                    return;
                case BlockOp.StoreContacts:
                    contacts.Store(world.constraints.Items, First + begin, First + end);
                    return;
                case BlockOp.FillHinges:
                    hinges.Fill(First + begin, First + end, world.joints.Items, world.bodies.Items, world.context);
                    return;
                case BlockOp.FillContacts:
                    contacts.Fill(First + begin, First + end, world.constraints.Items, world.context.WorldIndex);
                    return;
            }

            for (var k = First + begin; k < First + end; k++)
            {
                switch (Op)
                {
                    case BlockOp.WarmHinges:
                        hinges.WarmStart<T>(k, sb);
                        break;
                    case BlockOp.SolveHinges:
                        hinges.Solve<T>(k, sb, ctx.InvH, true);
                        break;
                    case BlockOp.RelaxHinges:
                        // Relaxing is the same solve as above with only the last flag turned off;
                        // contacts follow the same pattern.
                        hinges.Solve<T>(k, sb, ctx.InvH, false);
                        break;
                    case BlockOp.WarmContacts:
                        contacts.WarmStart<T>(k, sb);
                        break;
                    case BlockOp.SolveContacts:
                        contacts.Solve<T>(k, sb, ctx.InvH, ctx.ContactPushSpeed, true);
                        break;
                    case BlockOp.RelaxContacts:
                        contacts.Solve<T>(k, sb, ctx.InvH, ctx.ContactPushSpeed, false);
                        break;
                    default:
                        contacts.ApplyRestitution<T>(k, sb, ctx.RestitutionThreshold);
                        break;
                }
            }
        }
    }
}
