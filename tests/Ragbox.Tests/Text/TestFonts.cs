using Ragbox.Engine.Rendering;
using Ragbox.Engine.Text;

namespace Ragbox.Tests.Text;

/// <summary>The shipped fonts, read from the repository (engine tests do not go through the game's resources).</summary>
internal static class TestFonts
{
    private static readonly Lazy<FontFace> RegularFace = new(() => new FontFace("DejaVuSans", File.ReadAllBytes(PathOf("DejaVuSans.ttf"))));

    private static readonly Lazy<FontMetrics> RegularMetrics = new(() => FontMetrics.Read(RegularFace.Value));

    public static FontFace Regular => RegularFace.Value;

    public static FontMetrics RegularMetricsValue => RegularMetrics.Value;

    public static string PathOf(string fileName) =>
        Path.Combine(RepositoryRoot.Path, "src", "Game", "Content", "Common", "Fonts", fileName);
}
