/*
 * Runs DiskArtStore against a real temporary folder, with sound clips going through SoundCache and
 * sprites and interface pieces through the writers and readers of ArtDisk. A restart is imitated
 * by putting a new cache and store over the same folder, so only the files carry over. The tests
 * then look at what is read back, what is made again and which files remain, after a plain second
 * run, a changed recipe or generator, damage to an entry, an unusable folder and a clean-up.
 */
using Keepforge.Art.Audio;
using Keepforge.Art.Common;
using Keepforge.Art.Sprites;
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Tests.Common;

/// <summary>Assets kept on disk between runs: a second run reads what the first made, and nothing stale or broken is ever served.</summary>
public sealed class DiskArtStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case starts with an
    /// empty folder and no entry leaks from one to another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("keepforge-art-store-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A fresh process's cache in memory over the same folder.</summary>
    private SoundCache NewRun(string generator = "build-1") => new() { Disk = new DiskArtStore(folder, generator) };

    [Fact]
    public void A_second_run_reads_the_clip_the_first_made_sample_for_sample()
    {
        var recipe = SoundRecipe.Beep("beep", 440, 0.2);
        var first = NewRun();
        var made = first.Get(recipe);
        var second = NewRun();
        var read = second.Get(recipe);
        // Hits and misses are counted by each store for itself. The pairs show that the first run
        // had to make the clip and that the second took it from disk.
        Assert.Equal((0, 1), (first.Disk!.Hits, first.Disk.Misses));
        Assert.Equal((1, 0), (second.Disk!.Hits, second.Disk.Misses));
        // The floats must match exactly, so the stored form may not round them.
        Assert.Equal(made.Samples, read.Samples);
        Assert.Equal((made.Name, made.SampleRate, made.Channels), (read.Name, read.SampleRate, read.Channels));
    }

    [Theory]
    [InlineData("frequency")]
    [InlineData("length")]
    [InlineData("layer")]
    [InlineData("generator")]
    public void A_changed_recipe_or_generator_is_never_served_the_old_entry(string change)
    {
        var recipe = SoundRecipe.Beep("beep", 440, 0.2);
        // Stores the original first, so that there is an old entry that could be served by
        // mistake. The changed recipes all keep the name "beep", so the name alone cannot tell
        // them apart.
        NewRun().Get(recipe);
        var (changed, generator) = change switch
        {
            "frequency" => (SoundRecipe.Beep("beep", 441, 0.2), "build-1"),
            "length" => (SoundRecipe.Beep("beep", 440, 0.25), "build-1"),
            "layer" => (recipe with { Layers = new[] { recipe.Layers[0], recipe.Layers[0] with { Start = 0.1 } } }, "build-1"),
            _ => (recipe, "build-2"),
        };
        var run = NewRun(generator);
        var clip = run.Get(changed);
        Assert.Equal((0, 1), (run.Disk!.Hits, run.Disk.Misses));
        // A miss alone would not prove the content, so the clip is also compared with a direct
        // render of the changed recipe.
        Assert.Equal(SoundSynth.Render(changed).Samples, clip.Samples);
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("flipped byte")]
    [InlineData("empty")]
    [InlineData("garbage")]
    [InlineData("length lies")]
    public void A_damaged_entry_is_made_again_and_written_sound(string damage)
    {
        var recipe = SoundRecipe.Beep("beep", 440, 0.2);
        var good = NewRun().Get(recipe);
        // A new store works out the same path as the one that wrote the file, because folder,
        // generator, kind and recipe are the same.
        var path = NewRun().Disk!.PathOf("sound", recipe);
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "truncated":
                bytes = bytes[..(bytes.Length / 2)];
                break;
            case "flipped byte":
                // Flips a single bit and leaves the length alone, so only a check of the content
                // can notice it.
                bytes[^7] ^= 0x40;
                break;
            case "empty":
                bytes = [];
                break;
            case "garbage":
                // The cast keeps the low eight bits, so the values wrap: i = 7 gives 259, stored
                // as 3.
                bytes = [.. Enumerable.Range(0, 300).Select(i => (byte)(i * 37))];
                break;
            default:
                // Writes the 64-bit number 3 over bytes 4 to 11 and leaves the size of the file
                // unchanged.
                BitConverter.TryWriteBytes(bytes.AsSpan(4), 3L);
                break;
        }
        File.WriteAllBytes(path, bytes);

        // The first new run must miss and render the same samples again. The run after it must
        // hit, which proves that the damaged file was replaced and not just passed over.
        var rebuilt = NewRun();
        Assert.Equal(good.Samples, rebuilt.Get(recipe).Samples);
        Assert.Equal((0, 1), (rebuilt.Disk!.Hits, rebuilt.Disk.Misses));
        var after = NewRun();
        after.Get(recipe);
        Assert.Equal((1, 0), (after.Disk!.Hits, after.Disk.Misses));
    }

    [Fact]
    public void A_sprite_comes_back_with_its_picture_pivot_and_height_and_a_folder_it_cannot_write_only_costs_the_making()
    {
        var image = new Image(3, 2);
        // Six pixels of four bytes give 24 values from 0 to 253. None repeats, so swapped channels
        // or rows would show.
        for (var i = 0; i < image.Pixels.Length; i++)
            image.Pixels[i] = (byte)(i * 11);
        var sprite = new SpriteArt("imp", image, new System.Numerics.Vector2(0.5f, 0.9f), 1.25f);
        var store = new DiskArtStore(folder, "build-1");
        // Counts how often the sprite is really made. The second ask brings a maker too, and the
        // count stays at 1 only if that maker is not called.
        var draws = 0;
        store.GetOrMake("sprite", "imp-3", _ => { draws++; return sprite; }, ArtDisk.WriteSprite, ArtDisk.ReadSprite);
        var read = store.GetOrMake("sprite", "imp-3", _ => { draws++; return sprite; }, ArtDisk.WriteSprite, ArtDisk.ReadSprite);
        Assert.Equal(1, draws);
        Assert.Equal(image.Pixels, read.Image.Pixels);
        Assert.Equal((sprite.Name, sprite.Pivot, sprite.WorldHeight, 3, 2), (read.Name, read.Pivot, read.WorldHeight, read.Image.Width, read.Image.Height));

        // A file where the folder should be: nothing can be stored, and every ask makes the sprite.
        var blocked = Path.Combine(folder, "blocked");
        File.WriteAllText(blocked, "");
        var nowhere = new DiskArtStore(blocked, "build-1");
        nowhere.GetOrMake("sprite", "imp-3", _ => { draws++; return sprite; }, ArtDisk.WriteSprite, ArtDisk.ReadSprite);
        nowhere.GetOrMake("sprite", "imp-3", _ => { draws++; return sprite; }, ArtDisk.WriteSprite, ArtDisk.ReadSprite);
        // The count carries on from 1: both asks at the blocked folder make the sprite, and
        // neither may throw.
        Assert.Equal(3, draws);
    }

    [Fact]
    public void An_interface_piece_comes_back_with_its_source_borders_and_sampling()
    {
        var image = new Image(4, 4);
        for (var i = 0; i < image.Pixels.Length; i++)
            image.Pixels[i] = (byte)(255 - i);
        // The fractional border of 0.5 would be lost if the borders were stored as whole numbers.
        var piece = new Keepforge.Platform.UI.UiSprite(image, new System.Numerics.Vector4(1, 0, 3, 4), new System.Numerics.Vector4(1, 1, 2, 0.5f), Pixelated: true);
        var read = ArtDisk.ReadInterface(ArtDisk.WriteInterface(piece));
        Assert.Equal((piece.Source, piece.Borders, piece.Pixelated), (read.Source, read.Borders, read.Pixelated));
        Assert.Equal(image.Pixels, read.Image.Pixels);
        // With the last four bytes missing, the reader must throw and not return a partly filled
        // picture.
        Assert.Throws<InvalidDataException>(() => ArtDisk.ReadInterface(ArtDisk.WriteInterface(piece)[..^4]));
    }

    [Fact]
    public void Clearing_for_a_new_build_removes_every_other_builds_entries_and_keeps_its_own()
    {
        // Both builds store the same recipe, so only the generator name separates their entries.
        var recipe = SoundRecipe.Beep("beep", 440, 0.2);
        var old = NewRun("build-1");
        old.Get(recipe);
        var current = NewRun("build-2");
        current.Get(recipe);
        current.Disk!.RemoveOtherGenerators();
        Assert.False(File.Exists(old.Disk!.PathOf("sound", recipe)));
        Assert.True(File.Exists(current.Disk.PathOf("sound", recipe)));
        // Each generator has a folder of its own beneath the shared one, and only the current one
        // may be left.
        Assert.Equal([current.Disk.Folder], Directory.GetDirectories(folder));
    }
}
