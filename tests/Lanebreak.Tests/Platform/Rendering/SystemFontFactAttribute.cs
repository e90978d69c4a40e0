using Lanebreak.Platform.Rendering;

namespace Lanebreak.Tests.Platform.Rendering;

/// <summary>A test on the system's own font file: skipped where it is not installed.</summary>
public sealed class SystemFontFactAttribute : FactAttribute
{
    public SystemFontFactAttribute()
    {
        if (!File.Exists(FontSet.RegularPath))
            Skip = FontSet.RegularPath + " is not installed.";
    }
}
