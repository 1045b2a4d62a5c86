/*
 * Writes damaged or foreign creation files into a temporary data folder and checks that
 * CreationLibrary refuses them with a reason and leaves the files around them alone. BadFiles
 * pairs a kind of damage with part of the expected message; Write turns the kind into a file, and
 * passes those that are edits of a sound creation on to Change. The kind's string links the three,
 * so a new row needs a case of the same name in Write or Change. The constructor makes the folder
 * and Dispose removes it with all it holds.
 */
using System.Text;
using System.Text.Json.Nodes;
using Ragbox.Game.Content.Sandbox.Play;
using Ragbox.Game.Sandbox.Play.Creations;
using Ragbox.Tests.Shell;

namespace Ragbox.Tests.Sandbox.Play.Creations;

/// <summary>Creation files that are damaged, hostile, too large or from elsewhere, and the files beside them.</summary>
[Collection(AdsControllerCollection.Name)]
public sealed class CreationFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so every row of the theory works in a folder
    /// of its own.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ragbox-creation-files-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Write puts files straight into this folder without going through the library, so it has to
    /// exist first.
    /// </summary>
    public CreationFileTests() => Directory.CreateDirectory(Creations);

    private string Creations => Path.Combine(folder, CreationLibrary.FolderName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The second value is only a fragment of the message, so two kinds may share one: a number too
    /// large and a number in words are both "not a finite number".
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "not json", "damaged or cut short" },
        { "cut short", "damaged or cut short" },
        { "empty", "the file is empty" },
        { "another kind of file", "not a Ragbox creation" },
        { "newer format", "saved by a newer Ragbox (format 2; this game reads format 1)" },
        { "too many things", "it lists 5001 things; a creation holds at most 5000" },
        { "a number too large for the game", "is not a finite number" },
        { "a place far outside the world", "outside" },
        { "a number in words", "is not a finite number" },
        { "an unknown template", "a \"Tank\", which this game does not have" },
        { "a path for a template", "which this game does not have" },
        { "a path for a map", "a map this game does not have" },
        { "nested deep", "nested more than 8 levels deep" },
        { "two things of one name", "both named" },
        { "a weapon held by nobody", "who is not in the creation" },
        { "a name that is not printable", "not printable" },
        { "fifty megabytes", "50 MB, more than the 8 MB a creation can be" },
        { "a named pipe", "a named pipe, not a file" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_refused_with_its_name_and_reason_and_the_files_beside_it_are_untouched(string kind, string reason)
    {
        var library = new CreationLibrary(folder, new CreationCatalog());
        var good = library.Save(Good("Kept"), thumbnailPng: null);
        var bad = Path.Combine(Creations, "bad.json");
        Write(bad, kind);

        // A pipe is never opened (reading it would wait for a writer): it only has to stay one.
        var bytes = kind == "a named pipe" ? null : File.ReadAllBytes(bad);

        var refused = Assert.Throws<CreationFormatException>(() => library.Load("bad.json"));
        // The message names the file by its path inside the data folder, not by the full path on
        // the disk.
        Assert.StartsWith(Path.Combine(CreationLibrary.FolderName, "bad.json") + ": ", refused.Message);
        Assert.Contains(reason, refused.Message);

        // For the pipe both sides are null, so it is not read here either.
        Assert.Equal(bytes, bytes == null ? null : File.ReadAllBytes(bad));
        Assert.Equal("Kept", library.Load(good).Name);
        Assert.Contains(library.List(), e => e.FileName == good && e.Problem == null);
        // A bad file stays in the list; refusing to load it does not hide it.
        Assert.Contains(library.List(), e => e.FileName == "bad.json");
    }

    [Fact]
    public void Opening_a_bad_file_on_a_map_leaves_the_map_as_it_is_and_says_which_file_and_why()
    {
        // The file is in place before the rig starts on the same data folder.
        Write(Path.Combine(Creations, "bad.json"), "newer format");
        using var rig = new MapRig(dataFolder: folder);
        // Unlike Load, which throws, opening on a map returns false and tells the player through a
        // notice.
        Assert.False(MapCreations.Open(rig.Engine, "bad.json"));
        rig.Host.Step();
        Assert.Null(rig.Engine.PendingScene);
        Assert.Contains(rig.Engine.Notices.Current, n => n.Contains("bad.json") && n.Contains("newer Ragbox"));
    }

    [Fact]
    public void Only_names_the_library_made_are_taken_so_nothing_outside_the_folder_is_touched()
    {
        // It lies one level above the creations folder, just where "../outside.json" leads from
        // there.
        var outside = Path.Combine(folder, "outside.json");
        File.WriteAllText(outside, "{}");
        var library = new CreationLibrary(folder, new CreationCatalog());
        Assert.False(library.Delete("../outside.json"));
        Assert.Throws<CreationFormatException>(() => library.Load("../outside.json"));
        // The overwrite name is not one the library made, so it is passed over and the name comes
        // from the title: lower case, with hyphens for the gaps and no trailing mark.
        Assert.Equal("a-tower-of-crates.json", library.Save(Good("A tower of crates!"), null, overwrite: "../outside.json"));
        // This title shortens to the same "a-tower-of-crates", which the save above has taken, so
        // a 2 is added.
        Assert.Equal("a-tower-of-crates-2.json", library.NewFileName("A tower: of crates?"));
        Assert.Equal("{}", File.ReadAllText(outside));
    }

    /// <summary>
    /// The smallest creation the library accepts. Change edits its first thing, so the list may not
    /// be empty.
    /// </summary>
    private static CreationRecord Good(string name) => new()
    {
        Name = name,
        Map = Ragbox.Game.Shell.SceneNames.Map1Scene,
        CameraSize = 7,
        Things = [new ThingRecord { Template = PlaceableCatalog.WoodenCrate, Name = "Wooden Crate(Clone)1" }],
    };

    private static void Write(string path, string kind)
    {
        if (kind == "fifty megabytes")
        {
            using var file = File.Create(path);
            // SetLength gives the file its size without the test writing the content: 50 * 1024 *
            // 1024 is 52,428,800 bytes, well over the 8 MB limit.
            file.SetLength(50L * 1024 * 1024);
            return;
        }

        if (kind == "a named pipe")
        {
            TestFiles.MakePipe(path);
            return;
        }

        // The edited kinds start from a sound file and spoil one point, so the refusal can be put
        // down to that point. The thing is a node inside the tree, so changes to it appear when
        // the tree is written out.
        var good = Encoding.UTF8.GetString(CreationFormat.Write(Good("Bad")));
        var node = JsonNode.Parse(good)!;
        var thing = node["things"]![0]!;
        string text;
        switch (kind)
        {
            case "not json":
                text = "{ this is not a creation";
                break;
            case "cut short":
                // Half of the text leaves brackets open, as a save broken off midway would.
                text = good[..(good.Length / 2)];
                break;
            case "empty":
                text = string.Empty;
                break;
            case "another kind of file":
                text = "{\"format\": \"Ragbox replay\", \"version\": 1}";
                break;
            default:
                Change(node, thing, kind);
                text = node.ToJsonString();
                break;
        }

        File.WriteAllText(path, text);
    }

    private static void Change(JsonNode node, JsonNode thing, string kind)
    {
        switch (kind)
        {
            case "newer format":
                node["version"] = 2;
                break;
            case "too many things":
                var many = new JsonArray();
                for (var i = 0; i < 5001; i++)
                {
                    // One more than the limit of 5000. The things are empty, yet the expected
                    // reason is their number, so the count has to be checked before the things
                    // themselves.
                    many.Add(new JsonObject());
                }

                node["things"] = many;
                break;
            case "a number too large for the game":
                // Valid JSON, but beyond the largest float (about 3.4e38), so it turns infinite
                // when narrowed to one.
                thing["position"] = JsonNode.Parse("[1e39, 0]");
                break;
            case "a place far outside the world":
                // This one fits a float and is finite, so it gets past the check above and must
                // fail on the world's bounds.
                thing["position"] = JsonNode.Parse("[1e9, 0]");
                break;
            case "a number in words":
                thing["rotation"] = "ninety";
                break;
            case "an unknown template":
                thing["template"] = "Tank";
                break;
            case "a path for a template":
                thing["template"] = "../../../etc/passwd";
                break;
            case "a path for a map":
                node["map"] = "/tmp/elsewhere";
                break;
            case "nested deep":
                // Forty levels are within the JSON parser's own default limit of 64, so the tree
                // can be built here, but far over the 8 a creation may have.
                node["camera"] = JsonNode.Parse(new string('[', 40) + new string(']', 40));
                break;
            case "two things of one name":
                ((JsonArray)node["things"]!).Add(thing.DeepClone());
                break;
            case "a weapon held by nobody":
                thing["template"] = PlaceableCatalog.Pistol;
                // The thing becomes a pistol first, so that the holder, a figure the file does not
                // list, is what is wrong.
                thing["heldBy"] = JsonNode.Parse("{\"figure\": \"Ragdoll(Clone)9\", \"hand\": \"right\"}");
                break;
            case "a name that is not printable":
                // A bell and an escape sequence that clears a terminal. ToJsonString writes them
                // escaped, so the file is still valid JSON and only the name is at fault.
                thing["name"] = "crate\u0007\u001b[2J";
                break;
            default:
                // A row in BadFiles without a case here fails loudly instead of writing a sound
                // file.
                throw new ArgumentException(kind);
        }
    }
}
