namespace Kivo;

// An element is all that is packed of one candidate's trajectory, or of its pose. The smallest are a single block;
// TrajectoryLayout and PoseLayout say what each lane holds.

public struct Trajectory6 { public TrajectoryBlock3 A, B; }

public struct Trajectory8 { public TrajectoryBlock4 A, B; }

public struct Trajectory9 { public TrajectoryBlock3 A, B, C; }

public struct Trajectory12 { public TrajectoryBlock4 A, B, C; }

public struct Pose2
{
    public PoseBlock2 JointPositions;
    public PoseBlock3 JointVelocities;
}

public struct Pose3
{
    public PoseBlock3 JointPositions;
    public PoseBlock4 JointVelocities;
}

public struct Pose4
{
    public PoseBlock4 JointPositions, JointVelocities;
    public Vector3 BodyVelocity;
}

public struct Pose5
{
    public PoseBlock3 JointPositionsA, JointVelocitiesA;
    public PoseBlock2 JointPositionsB;
    public PoseBlock3 JointVelocitiesB;
}

public struct Pose6
{
    public PoseBlock3 JointPositionsA, JointVelocitiesA, JointPositionsB, JointVelocitiesB;
    public Vector3 BodyVelocity;
}

public struct Pose7
{
    public PoseBlock4 JointPositionsA, JointVelocitiesA;
    public PoseBlock3 JointPositionsB;
    public PoseBlock4 JointVelocitiesB;
}

public struct Pose8
{
    public PoseBlock4 JointPositionsA, JointVelocitiesA;
    public Vector3 BodyVelocity;
    public PoseBlock4 JointPositionsB, JointVelocitiesB;
}
