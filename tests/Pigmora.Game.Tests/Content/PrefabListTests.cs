/*
 * Checks how PrefabLists.Load turns a JSON list of model names into models, using a source that
 * supplies the list text itself and passes other reads to the built-in content. Bad names are
 * dropped with a log line, while an unreadable list gives null. The source also holds the cache
 * that makes a second load return the same list.
 */
using Pigmora.Engine.Content;
using Pigmora.Engine.Diagnostics;
using Pigmora.Game.Content;
using Pigmora.Game.Painting;
using Pigmora.Game.Records;

namespace Pigmora.Game.Tests.Content;

public sealed class PrefabListTests
{
    private static readonly BuiltInResources BuiltIn = new(Path.Combine(AppContext.BaseDirectory, "content"));

    [Theory]
    [InlineData("""{"m_prefab_list":["Apple","NoSuchModel","","Tree"]}""", "Apple,Tree", "Missing model NoSuchModel")]
    [InlineData("""{"m_prefab_list":"Apple"}""", null, "Unreadable model list fixture")]
    [InlineData("not json", null, "Unreadable model list fixture")]
    [InlineData(null, null, "Unreadable model list fixture")]
    public void Lists_keep_only_the_models_that_can_be_made(string? listText, string? expected, string logLine)
    {
        var log = new DebugLog { Capture = true };
        var source = new ListOverBuiltIn(listText);
        var list = PrefabLists.Load(source, "fixture", log);
        // Null stands apart from an empty string here: null means the list could not be read at
        // all, while a readable list with no usable names would join to "". In the first row the
        // unknown and the empty name drop out and the order of the rest is kept.
        Assert.Equal(expected, list is null ? null : string.Join(",", list.m_prefab_list.Select(t => t.Name)));
        Assert.Contains(logLine, log.Texts);
    }

    [Fact]
    public void A_list_is_made_once_per_source_and_a_model_without_description_is_a_free_model_of_its_own_name()
    {
        var log = new DebugLog { Capture = true };
        var first = PrefabLists.Load(BuiltIn, PrefabLists.ColorworldPath, log);
        Assert.NotNull(first);
        Assert.NotEmpty(first.m_prefab_list);
        Assert.Same(first, PrefabLists.Load(BuiltIn, PrefabLists.ColorworldPath, log));

        var bare = new ListOverBuiltIn("""{"m_prefab_list":["Apple"]}""", withDescriptions: false);
        // Single also proves that the missing description does not cost the model its place in the
        // list.
        var apple = PrefabLists.Load(bare, "fixture", log)!.m_prefab_list.Single().GetComponent<ObjectToBePaint>()!;
        Assert.Equal("Apple", apple.m_model_decription!.ModelName);
        Assert.Equal(_ModelType.free, apple.m_model_decription.m_local_details.m_model_type);
        Assert.Contains("Missing or unreadable description of Apple; a free model is assumed", log.Texts);
    }

    /// <summary>The built-in models under a list of the test's own text.</summary>
    private sealed class ListOverBuiltIn(string? listText, bool withDescriptions = true) : IAssetSource
    {
        /// <summary>
        /// Keyed by name and kind together, so a model and its description can share a name without
        /// colliding.
        /// </summary>
        private readonly Dictionary<(string, string), object> _made = new();

        public bool Contains(string name, string kind) => kind == PrefabLists.Kind ? name == "fixture" : BuiltIn.Contains(name, kind);

        public IEnumerable<ManifestAsset> AssetsOfKind(string kind) => [];

        public byte[]? ReadBytes(string name, string kind) => null;

        /// <summary>
        /// The guarded description case must stay above the default, which would otherwise read the
        /// built-in description.
        /// </summary>
        public string? ReadText(string name, string kind) => kind switch
        {
            PrefabLists.Kind => name == "fixture" ? listText : null,
            AssetKinds.ModelDescription when !withDescriptions => null,
            _ => BuiltIn.ReadText(name, kind),
        };

        public ModelGeometry? ReadModel(string name) => BuiltIn.ReadModel(name);

        public T? Load<T>(string name, string kind, Func<IAssetSource, T?> make) where T : class
        {
            if (_made.TryGetValue((name, kind), out var made)) return (T)made;
            var value = make(this);
            // A null result is not stored, so a failed make is tried again on the next call.
            if (value is not null) _made[(name, kind)] = value;
            return value;
        }
    }
}
