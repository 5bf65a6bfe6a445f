using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>Where a table's bytes come from: packaged resources, the data folder, or the streaming folder.</summary>
public class BaseLoader
{
    protected string _basename;
    protected long _filelength;
    protected string _filename = "";

    public BaseLoader(string name) => _basename = name;

    /// <summary>Byte count of the data last handed to <see cref="loadData"/>.</summary>
    public long filelength => _filelength;

    /// <summary>Path, address or resource path of the last load attempt.</summary>
    public string filename => _filename;

    /// <summary>Loads a packaged text resource; "GradeSet.csv" is fetched as the resource "GradeSet".</summary>
    public bool loadFileFromResources(string filename)
    {
        int dot = filename.LastIndexOf('.');
        string resource;
        if (dot >= 0)
        {
            resource = filename[..dot];
            _filename = "assets/Resources/" + filename;
        }
        else
        {
            resource = filename;
            _filename = "assets/Resources/" + filename + ".asset";
        }
        return loadAssetImpl(Resources.LoadBytes(resource));
    }

    protected virtual bool loadAssetImpl(byte[]? asset)
    {
        if (asset is null)
        {
            Debug.LogWarning("[BaseLoader] load asset error: " + _filename);
            return false;
        }
        _filelength = asset.LongLength;
        return loadData(asset);
    }

    /// <summary>Loads a file from the per-user data folder (optionally a sub-folder named by the loader).</summary>
    public bool loadFile(string filename)
    {
        string folder = World.Current.Platform.PersistentDataPath;
        _filename = _basename.Length == 0 ? folder + "/" + filename : folder + "/" + _basename + "/" + filename;
        return loadFileImpl(_filename);
    }

    protected virtual bool loadFileImpl(string path)
    {
        byte[] bytes;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            if (!stream.CanRead) return false;
            _filelength = stream.Length;
            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("[BaseLoader] load file error: " + path + ": " + e.Message);
            return false;
        }
        return loadData(bytes);
    }

    /// <summary>
    /// The packed-application streaming folder. A desktop build has no archive to fetch from, so the
    /// fetch never completes at the moment of the call and the load reports false, as a pending fetch does.
    /// </summary>
    public bool loadFileFromStreaming(string filename)
    {
        if (!filename.Contains('.')) filename += ".asset";
        _filename = "jar:file://" + AppContext.BaseDirectory.TrimEnd('/') + "!/assets/" + filename;
        return false;
    }

    protected virtual bool loadData(byte[] bytes) => true;
}
