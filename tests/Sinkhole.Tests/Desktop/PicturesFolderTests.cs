/*
 * Checks which folder pictures are saved in and how a new picture is named. Resolve takes its
 * variable lookup and home folder as arguments, so these rows need no change to the real
 * environment. NewPicturePath runs against a real temporary folder, because its answer depends on
 * the files already there.
 */
using Sinkhole.Desktop.Hosting;

namespace Sinkhole.Tests.Desktop;

public class PicturesFolderTests
{
    [Theory]
    [InlineData("/data/pics", "/data/pics/Sinkhole")]
    [InlineData(null, "/home/ann/Pictures/Sinkhole")]
    [InlineData("", "/home/ann/Pictures/Sinkhole")]
    [InlineData("pics", "/home/ann/Pictures/Sinkhole")] // relative: not a valid XDG folder
    public void F12_pictures_go_to_the_xdg_pictures_folder_or_the_home_pictures_folder(string? xdg, string expected) =>
        Assert.Equal(expected, PicturesFolder.Resolve(name => name == "XDG_PICTURES_DIR" ? xdg : null, "/home/ann"));

    [Fact]
    public void A_second_picture_in_the_same_second_gets_a_name_of_its_own()
    {
        var folder = Directory.CreateTempSubdirectory("sinkhole-pictures-").FullName;
        try
        {
            var at = new DateTime(2026, 6, 1, 12, 30, 5);
            var first = PicturesFolder.NewPicturePath(folder, at);
            Assert.Equal(Path.Combine(folder, "Sinkhole-20260601-123005.png"), first);
            // The file must exist before the second call: the same time then gives the suffix -2
            // instead of the taken name.
            File.WriteAllText(first, "");
            Assert.Equal(Path.Combine(folder, "Sinkhole-20260601-123005-2.png"), PicturesFolder.NewPicturePath(folder, at));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
