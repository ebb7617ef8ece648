/*
 * Composes the sprite sheet and writes it as a PNG, to the path in RAGSWING_ARTSHEET or else to
 * the temp folder.
 */
using Ragswing.Game.content;
using Ragswing.Platform.Rendering;

namespace Ragswing.Game.Tests.content;

public class ArtTests
{
    [Fact]
    public void SheetOfEverySpriteWritesAsPng()
    {
        var sheet = ArtSheet.Compose();
        string path = Environment.GetEnvironmentVariable("RAGSWING_ARTSHEET") ?? Path.Combine(Path.GetTempPath(), "ragswing-artsheet.png");
        PngWriter.Write(sheet, path);
        Assert.True(new FileInfo(path).Length > 1000);
    }
}
