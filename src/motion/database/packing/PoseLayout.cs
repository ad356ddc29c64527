using System.Runtime.InteropServices;

namespace Kivo;

/// <summary>How a pose is packed: which vector each lane of each block holds.</summary>
internal sealed class PoseLayout
{
    private const int k_columns = 3;

    // By joint count, the blocks in the order of the element's fields.
    private static readonly PoseLayout[] s_layouts =
    [
        new([P(0), V(0), Body]),
        new([P(0), P(1)], [Body, V(0), V(1)]),
        new([P(0), P(1), P(2)], [Body, V(0), V(1), V(2)]),
        new([P(0), P(1), P(2), P(3)], [V(0), V(1), V(2), V(3)], [Body]),
        new([P(0), P(1), P(2)], [Body, V(0), V(1)], [P(3), P(4)], [V(2), V(3), V(4)]),
        new([P(0), P(1), P(2)], [V(0), V(1), V(2)], [P(3), P(4), P(5)], [V(3), V(4), V(5)], [Body]),
        new([P(0), P(1), P(2), P(3)], [Body, V(0), V(1), V(2)], [P(4), P(5), P(6)], [V(3), V(4), V(5), V(6)]),
        new(
            [P(0), P(1), P(2), P(3)], [V(0), V(1), V(2), V(3)], [Body],
            [P(4), P(5), P(6), P(7)], [V(4), V(5), V(6), V(7)]),
    ];

    private PoseLayout(params Content[][] a_blocks)
    {
        Blocks = new Block[a_blocks.Length];
        for (int i = 0, offset = 0; i < a_blocks.Length; offset += k_columns * a_blocks[i++].Length)
            Blocks[i] = new Block(new Lane(offset, a_blocks[i].Length), a_blocks[i]);
        JointRuns = FindJointRuns(a_blocks.Sum(block => block.Count(content => content.Kind == EKind.Position)));
    }

    public enum EKind { Position, Velocity, BodyVelocity }

    public Block[] Blocks { get; }

    /// <summary>
    /// All the joints, in the longest runs whose positions share a block and whose velocities do too.
    /// </summary>
    public JointRun[] JointRuns { get; }

    private static Content Body => new(EKind.BodyVelocity, 0);

    public static PoseLayout For(int a_jointCount) => s_layouts[a_jointCount - 1];

    public T Pack<T>(in PoseData a_pose) where T : unmanaged
    {
        T element = default;
        Span<float> floats = MemoryMarshal.Cast<T, float>(new Span<T>(ref element));
        foreach (Block block in Blocks)
        {
            Lane lane = block.First;
            foreach (Content content in block.Contents)
            {
                lane.Write(floats, content.Of(a_pose));
                lane = lane.Next;
            }
        }

        return element;
    }

    private static Content P(int a_joint) => new(EKind.Position, a_joint);

    private static Content V(int a_joint) => new(EKind.Velocity, a_joint);

    private JointRun[] FindJointRuns(int a_jointCount) =>
    [
        .. from joint in Enumerable.Range(0, a_jointCount)
           group joint by (Positions: BlockOf(P(joint)), Velocities: BlockOf(V(joint))) into run
           let velocities = Blocks[run.Key.Velocities]
           select new JointRun(
               Blocks[run.Key.Positions].LaneOf(P(run.First())), velocities.LaneOf(V(run.First())), run.Count(),
               run.Key.Velocities, Array.IndexOf(velocities.Contents, V(run.First()))),
    ];

    private int BlockOf(Content a_content) => Array.FindIndex(Blocks, block => block.Contents.Contains(a_content));

    public readonly record struct Content(EKind Kind, int Joint)
    {
        public Vector3 Of(in PoseData a_pose) => Kind switch
        {
            EKind.Position => a_pose.JointsData[Joint].Position,
            EKind.Velocity => a_pose.JointsData[Joint].Velocity,
            _ => a_pose.LocalVelocity,
        };
    }

    public readonly record struct Block(Lane First, Content[] Contents)
    {
        /// <summary>Whether this is the body's velocity in a field of its own.</summary>
        public bool IsBodyField => Contents.Length == 1;

        public Lane LaneOf(Content a_content) =>
            First with { Offset = First.Offset + Array.IndexOf(Contents, a_content) };
    }

    /// <summary>
    /// Neighbouring joints, given by the lanes of the first and by where its velocity is in the layout.
    /// </summary>
    public readonly record struct JointRun(
        Lane Position, Lane Velocity, int Count, int VelocityBlock, int VelocityLane);
}
