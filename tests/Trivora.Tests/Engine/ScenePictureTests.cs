/*
 * Checks how long pictures loaded through Assets live, and when PictureLoaded reports them. Each
 * test writes a small PNG into the asset folder from the BareEngine callback, which receives the
 * scene, and then loads it by name without the extension. The first test goes on to load another
 * scene and looks at which texture was disposed; the second compares the names reported with the
 * calls made.
 */
using Trivora.Platform;

namespace Trivora.Tests.EngineLayer;

public class ScenePictureTests
{
    private sealed class Texture : IDisposable
    {
        public bool Disposed;
        public void Dispose() => Disposed = true;
    }

    [Fact]
    public void A_scene_releases_the_textures_of_its_pictures_when_it_ends_and_kept_pictures_stay()
    {
        Picture? scenePicture = null, keptPicture = null;
        var sceneTexture = new Texture();
        var keptTexture = new Texture();
        using var bare = new BareEngine(scene =>
        {
            var assets = scene.Engine.Assets;
            // 2 by 2 pixels at three bytes each make the 12 bytes.
            File.WriteAllBytes(Path.Combine(assets.Root, "square.png"), new RgbImage(2, 2, new byte[12]).EncodePng());
            scenePicture = assets.LoadPicture("square")!;
            // Same name as the line above, but kept: the two pictures must meet different ends
            // below.
            keptPicture = assets.LoadPicture("square", keep: true)!;
            scenePicture.HostTexture = sceneTexture;
            keptPicture.HostTexture = keptTexture;
        });
        // Proves the picture is shared while its scene lives, so the NotSame check at the end can
        // only come from the scene change.
        Assert.Same(scenePicture, bare.Engine.Assets.LoadPicture("square"));

        bare.Engine.LoadScene("Other");
        bare.Frames(1);

        Assert.True(sceneTexture.Disposed);
        Assert.Null(scenePicture!.HostTexture);
        Assert.False(keptTexture.Disposed);
        Assert.Same(keptTexture, keptPicture!.HostTexture);
        // The next scene that asks for the picture gets a fresh one, not the released one.
        var again = bare.Engine.Assets.LoadPicture("square");
        Assert.NotNull(again);
        Assert.NotSame(scenePicture, again);
    }

    [Fact]
    public void The_host_is_told_of_each_picture_once_as_it_is_first_loaded_and_never_of_a_missing_one()
    {
        var told = new List<string>();
        using var bare = new BareEngine(scene =>
        {
            var assets = scene.Engine.Assets;
            assets.PictureLoaded = p => told.Add(p.Name);
            File.WriteAllBytes(Path.Combine(assets.Root, "square.png"), new RgbImage(2, 2, new byte[12]).EncodePng());
            assets.LoadPicture("square");
            assets.LoadPicture("square");
            // No such file was written, so this call must add no name to the list.
            assets.LoadPicture("missing");
        });
        Assert.Equal(["square"], told);
    }
}
