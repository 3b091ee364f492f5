/*
 * Walks the manifest resource table of an assembly image held in memory, turns the matching
 * entry's offset into an address in the resources directory, and copies out the length-prefixed
 * bytes found there.
 */
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;

namespace Wriggle.Desktop.Text;

/// <summary>Reads a managed resource out of an assembly's file bytes, without loading the assembly.</summary>
internal static class ManagedResourceReader
{
    public static byte[] Read(byte[] assembly, string resourceName)
    {
        using var pe = new PEReader(new MemoryStream(assembly, writable: false));
        var metadata = pe.GetMetadataReader();
        foreach (var handle in metadata.ManifestResources)
        {
            var resource = metadata.GetManifestResource(handle);
            // A non-nil Implementation means the data lives in another file or assembly, so such
            // an entry is passed over even when its name matches.
            if (!resource.Implementation.IsNil || metadata.GetString(resource.Name) != resourceName)
            {
                continue;
            }

            var directory = pe.PEHeaders.CorHeader?.ResourcesDirectory
                ?? throw new InvalidDataException("The assembly has no resources directory.");
            var start = checked(directory.RelativeVirtualAddress + (int)resource.Offset);
            var block = pe.GetSectionData(start);
            var reader = block.GetReader();
            // A 32-bit length comes before the data; it is checked against what is left of the
            // section before that many bytes are read.
            var length = reader.ReadInt32();
            if (length < 0 || length > reader.RemainingBytes)
            {
                throw new InvalidDataException($"The resource '{resourceName}' runs past the end of the assembly.");
            }

            return reader.ReadBytes(length);
        }

        throw new InvalidDataException($"The assembly holds no resource named '{resourceName}'.");
    }
}
