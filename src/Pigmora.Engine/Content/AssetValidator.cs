using System.Text.Json;

namespace Pigmora.Engine.Content;

/// <summary>Checks that an asset's bytes are of the kind the manifest claims.</summary>
internal static class AssetValidator
{
    /// <summary>Returns the parsed model for a model asset, null for a JSON asset; throws when the bytes do not fit the kind.</summary>
    public static ModelGeometry? Validate(ManifestAsset asset, byte[] bytes)
    {
        if (AssetKinds.IsBinary(asset.Kind))
        {
            try
            {
                return GlbModelReader.Read(bytes);
            }
            catch (InvalidContentException e)
            {
                throw new InvalidContentException($"{asset.Name} ({asset.Kind}): {e.Message}", e);
            }
        }
        try
        {
            using var document = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            throw new InvalidContentException($"{asset.Name} ({asset.Kind}) is not JSON text", e);
        }
        return null;
    }
}
