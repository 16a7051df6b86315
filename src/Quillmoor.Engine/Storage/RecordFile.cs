namespace Quillmoor.Engine.Storage;

/// <summary>
/// A record kept in a file of its own, in the MS-NRBF format. Saving never endangers what the file held before:
/// the new payload goes to a temporary file beside it and replaces the old one in a single rename. Loading reads
/// at most <see cref="NrbfReader.MaxPayloadBytes"/> and treats a file that holds no valid record as holding none.
/// Neither operation throws for a bad disk or a bad file; both log what went wrong.
/// </summary>
public static class RecordFile
{
    /// <summary>Writes the record; false, with the reason logged as an error, when the file could not be replaced.</summary>
    /// <exception cref="NotSupportedException">The record's class cannot be stored (a programming error).</exception>
    public static bool Save(string path, object record, string libraryName)
    {
        var payload = NrbfWriter.Write(record, libraryName);
        try
        {
            AtomicFile.WriteAllBytes(path, payload);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Saving {path} failed, the previous save is kept: {e.Message}");
            return false;
        }
    }

    /// <summary>The record in the file, or null, with the reason logged as a warning, when it holds none.</summary>
    public static T? Load<T>(string path, string libraryName) where T : class
    {
        byte[] payload;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > NrbfReader.MaxPayloadBytes)
            {
                Log.Warning($"{path} holds no record: it is larger than {NrbfReader.MaxPayloadBytes} bytes");
                return null;
            }
            payload = new byte[stream.Length];
            stream.ReadExactly(payload);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{path} could not be read: {e.Message}");
            return null;
        }
        if (NrbfReader.TryRead<T>(payload, libraryName, out var record, out var problem)) return record;
        Log.Warning($"{path} holds no record: {problem}");
        return null;
    }
}
