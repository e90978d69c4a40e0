/*
 * Lists body kinds, with Dynamic as the zero default value.
 */
using Lanebreak.Platform.Engine;
using nkast.Aether.Physics2D.Dynamics;

namespace Lanebreak.Platform.Physics;

public enum BodyKind
{
    Dynamic,
    Kinematic,
    Static,
}
