using System.Runtime.CompilerServices;

namespace Kivo;

// A block is a small matrix stored column after column, so that one coordinate of up to four vectors lies side by side:
// three lanes of x, y and z are x0 x1 x2 y0 y1 y2 z0 z1 z2. Trajectory blocks have a fourth column, the facing.

[InlineArray(3 * 2)]
public struct PoseBlock2 { private float m_first; }

[InlineArray(3 * 3)]
public struct PoseBlock3 { private float m_first; }

[InlineArray(3 * 4)]
public struct PoseBlock4 { private float m_first; }

[InlineArray(4 * 2)]
public struct TrajectoryBlock2 { private float m_first; }

[InlineArray(4 * 3)]
public struct TrajectoryBlock3 { private float m_first; }

[InlineArray(4 * 4)]
public struct TrajectoryBlock4 { private float m_first; }
