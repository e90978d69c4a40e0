namespace Lanebreak.Platform.Database;

/// <summary>The classes of values in sort order: a lower class always sorts first.</summary>
public enum OrderValueKind
{
    Missing,
    False,
    True,
    Number,
    String,
    Object,
}
