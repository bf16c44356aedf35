using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Device;

namespace Libraries;

/// <summary>
/// The app's store of records: string keys to string values (usually JSON texts), kept in memory and written whole
/// to one encrypted file, the persistent data folder + "/data.json", only when <see cref="Save"/> is called.
/// The store is made, and the file read, on the first call of any operation.
/// </summary>
public static class SaveData
{
    private const string InvalidKeyMessage = "invalid key!!";

    private static SaveDataBase? _savedatabase;

    /// <summary>
    /// Called with the temporary file's path once the new bytes are on disk and before they replace the old file.
    /// Tests use it to count writes and to simulate a crash at the worst moment.
    /// </summary>
    internal static Action<string>? BeforeReplace { get; set; }

    private static SaveDataBase Savedatabase
    {
        get
        {
            if (_savedatabase is null)
            {
                // A failing load leaves no store behind, so the next operation tries again.
                _savedatabase = new SaveDataBase();
                Singletons.Register(ResetStore);
            }
            return _savedatabase;
        }
    }

    public static void SetString(string key, string value)
    {
        CheckKey(key);
        Savedatabase.Entries[key] = value;
    }

    public static string GetString(string key, string _default)
    {
        CheckKey(key);
        return Savedatabase.Entries.TryGetValue(key, out var value) ? value : _default;
    }

    public static void SetInt(string key, int value)
    {
        CheckKey(key);
        Savedatabase.Entries[key] = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The entry as an integer; <paramref name="_default"/> when there is none, 0 when it is not a number.</summary>
    public static int GetInt(string key, int _default)
    {
        CheckKey(key);
        if (!Savedatabase.Entries.TryGetValue(key, out var text)) return _default;
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
    }

    public static void SetFloat(string key, float value)
    {
        CheckKey(key);
        Savedatabase.Entries[key] = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The entry as a number; <paramref name="_default"/> when there is none, 0 when it is not a number.</summary>
    public static float GetFloat(string key, float _default)
    {
        CheckKey(key);
        if (!Savedatabase.Entries.TryGetValue(key, out var text)) return _default;
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0f;
    }

    public static void SetClass<T>(string key, T obj)
    {
        CheckKey(key);
        Savedatabase.Entries[key] = RecordJson.Serialize(obj);
    }

    /// <summary><paramref name="_default"/> itself when there is no entry; otherwise a new T read from the entry.</summary>
    public static T GetClass<T>(string key, T _default)
    {
        CheckKey(key);
        return Savedatabase.Entries.TryGetValue(key, out var json) ? RecordJson.Deserialize<T>(json) : _default;
    }

    public static void SetList<T>(string key, List<T> list)
    {
        CheckKey(key);
        Savedatabase.Entries[key] = RecordJson.Serialize(new Serialization<T>(list));
    }

    public static List<T> GetList<T>(string key, List<T> _default)
    {
        CheckKey(key);
        return Savedatabase.Entries.TryGetValue(key, out var json) ? RecordJson.Deserialize<Serialization<T>>(json).ToList() : _default;
    }

    public static void Remove(string key)
    {
        CheckKey(key);
        Savedatabase.Entries.Remove(key);
    }

    public static bool ContainsKey(string key) => !string.IsNullOrEmpty(key) && Savedatabase.Entries.ContainsKey(key);

    public static List<string> Keys() => [.. Savedatabase.Entries.Keys];

    public static void Clear() => Savedatabase.Entries.Clear();

    /// <summary>Writes every entry to the file; write errors come out of here.</summary>
    public static void Save() => Savedatabase.Save();

    /// <summary>
    /// Keeps a copy of the file as it is now beside it, under a name that is never reused, for an entry that could
    /// not be read; the next <see cref="Save"/> replaces the file itself. Returns the copy's path, or none.
    /// </summary>
    internal static string? PreserveFile() => Savedatabase.PreserveFile();

    private static void CheckKey(string key)
    {
        if (string.IsNullOrEmpty(key)) throw new ArgumentException(InvalidKeyMessage, nameof(key));
    }

    private static void ResetStore()
    {
        _savedatabase?.DetachFromProcessExit();
        _savedatabase = null;
        BeforeReplace = null;
    }

    private sealed class SaveDataBase
    {
        private static readonly byte[] _byteOrderMark = [0xEF, 0xBB, 0xBF];

        private readonly string _path;
        private readonly string _fileName;
        private Dictionary<string, string> _saveDictionary;

        public SaveDataBase()
        {
            _path = DeviceInfo.PersistentDataPath + "/";
            _fileName = "data.json";
            _saveDictionary = [];
            Load();
            AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
        }

        public Dictionary<string, string> Entries => _saveDictionary;

        private string FilePath => _path + _fileName;

        public void DetachFromProcessExit() => AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;

        public void Save()
        {
            var wrapper = new Serialization<string, string>(_saveDictionary);
            wrapper.OnBeforeSerialize();
            var cipher = Crypt.Encrypt(RecordJson.Serialize(wrapper));

            var bytes = new byte[_byteOrderMark.Length + cipher.Length + 1];
            _byteOrderMark.CopyTo(bytes, 0);
            Encoding.ASCII.GetBytes(cipher, 0, cipher.Length, bytes, _byteOrderMark.Length);
            bytes[^1] = (byte)'\n';
            WriteReplacing(bytes);
        }

        public string? PreserveFile()
        {
            var file = FilePath;
            if (!File.Exists(file)) return null;
            var aside = AsideName(file);
            File.Copy(file, aside);
            return aside;
        }

        // The old file is replaced only by a complete, flushed new one: a crash at any moment leaves one or the other.
        private void WriteReplacing(byte[] bytes)
        {
            var target = FilePath;
            var temp = target + ".tmp";
            try
            {
                using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    stream.Write(bytes);
                    stream.Flush(flushToDisk: true);
                }
                BeforeReplace?.Invoke(temp);
                File.Move(temp, target, overwrite: true);
            }
            catch
            {
                TryDelete(temp);
                throw;
            }
        }

        private void Load()
        {
            var file = FilePath;
            if (!File.Exists(file))
            {
                _saveDictionary = [];
                return;
            }
            // Read errors (permissions, I/O) pass to the caller: the file may be fine, so it is left alone.
            var text = ReadText(file);
            try
            {
                _saveDictionary = Parse(text);
            }
            catch (Exception ex) when (ex is FormatException or CryptographicException or JsonException)
            {
                var aside = AsideName(file);
                File.Move(file, aside);
                Engine.Log.Error($"{file} could not be read ({ex.Message}); moved it to {aside} and started with no data");
                _saveDictionary = [];
            }
        }

        private static string ReadText(string file)
        {
            var bytes = File.ReadAllBytes(file);
            var body = bytes.AsSpan();
            if (body.StartsWith(_byteOrderMark)) body = body[_byteOrderMark.Length..];
            return Encoding.UTF8.GetString(body);
        }

        private static Dictionary<string, string> Parse(string text)
        {
            var plain = Crypt.Decrypt(text).TrimEnd('\0');
            var wrapper = RecordJson.Deserialize<Serialization<string, string>>(plain);
            wrapper.OnAfterDeserialize();
            return wrapper.ToDictionary();
        }

        // An unreadable file is kept beside the new one under a name that is never reused.
        private static string AsideName(string file)
        {
            var stem = file + ".damaged-" + Engine.Scene.Time.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var aside = stem;
            for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
            return aside;
        }

        private static void TryDelete(string file)
        {
            try { File.Delete(file); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }

        private void OnProcessExit(object? sender, EventArgs e)
        {
            try { Save(); }
            catch (Exception ex) { Engine.Log.Error("saving at exit failed: " + ex.Message); }
        }
    }

    /// <summary>Carries a list through the JSON writer as an object with the one member "_target".</summary>
    public sealed class Serialization<T>
    {
        [JsonInclude]
        private List<T> _target;

        public Serialization()
        {
            _target = [];
        }

        public Serialization(List<T> target)
        {
            _target = target;
        }

        public List<T> ToList() => _target ?? [];
    }

    /// <summary>
    /// Carries a dictionary through the JSON writer as two parallel arrays, "_keys" and "_values", in the
    /// dictionary's enumeration order.
    /// </summary>
    public sealed class Serialization<TKey, TValue> where TKey : notnull
    {
        [JsonInclude]
        private List<TKey> _keys = [];

        [JsonInclude]
        private List<TValue> _values = [];

        // Not written: the two lists carry it.
        private Dictionary<TKey, TValue> _target;

        /// <summary>For the JSON reader.</summary>
        public Serialization()
        {
            _target = [];
        }

        public Serialization(Dictionary<TKey, TValue> target)
        {
            _target = target;
        }

        public void OnBeforeSerialize()
        {
            _keys = [.. _target.Keys];
            _values = [.. _target.Values];
        }

        /// <summary>Pairs the two lists up to the shorter one's length; a later duplicate key wins.</summary>
        public void OnAfterDeserialize()
        {
            _target = [];
            int count = _keys is null || _values is null ? 0 : Math.Min(_keys.Count, _values.Count);
            for (int i = 0; i < count; i++) _target[_keys![i]] = _values![i];
        }

        public Dictionary<TKey, TValue> ToDictionary() => _target;
    }
}
