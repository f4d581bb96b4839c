using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Lumivale.Engine.Storage;

/// <summary>
/// Writes the preference file, one write at a time, on a worker or on the caller's thread. The caller's part is
/// only a copy of the entries into a list kept for it (the table is small, so that is cheap and allocates
/// nothing); turning them into JSON and the slow part, forcing the file to the disk, happen on the worker.
/// The JSON goes into a buffer and through a writer kept for every save, so a save allocates nothing once the
/// buffer has grown to the file's size. The outcome waits here until the owner takes it, on its own thread.
/// </summary>
internal sealed class PreferenceWriter : IThreadPoolWorkItem
{
    // Room for some ten times the entries a save holds today; the buffer only grows past that.
    private const int InitialBufferSize = 4 * 1024;

    private readonly string _path;
    private readonly AtomicFile _file;
    private readonly List<KeyValuePair<string, PreferenceValue>> _entries = new(256);
    private readonly ArrayBufferWriter<byte> _buffer = new(InitialBufferSize);
    private readonly Utf8JsonWriter _json;
    private readonly Utf8JsonWriter _compactJson;
    private readonly ManualResetEventSlim _idle = new(initialState: true);
    private long _version;
    private bool _keepBackup;
    private bool _hasOutcome;
    private string? _failure;
    private bool _backupBlocked;

    public PreferenceWriter(string path)
    {
        _path = path;
        _file = new AtomicFile(path);
        _json = PreferenceFile.CreateWriter(_buffer);
        _compactJson = PreferenceFile.CreateWriter(_buffer, indented: false);
    }

    /// <summary>A write is running; its entries and outcome belong to it until it ends.</summary>
    public bool IsBusy => !_idle.IsSet;

    /// <summary>Runs on the writing thread as each write begins; lets a test hold a write in flight.</summary>
    internal Action? BeforeWrite { get; set; }

    /// <summary>Copies the table and writes the copy on a worker. Not while busy.</summary>
    public void Start(PreferenceTable table, long version, bool keepBackup)
    {
        Take(table, version, keepBackup);
        _idle.Reset();
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Writes the table on this thread. Not while busy.</summary>
    public void WriteNow(PreferenceTable table, long version, bool keepBackup)
    {
        Take(table, version, keepBackup);
        Run();
    }

    /// <summary>Returns once no write is running.</summary>
    public void Wait() => _idle.Wait();

    /// <summary>
    /// The outcome of the last write, once, after it ended: the version of the table it wrote, why it failed (null
    /// when it did not), and whether it had to go without the backup because a folder stands at the backup's name.
    /// </summary>
    public bool TryTakeOutcome(out long version, out string? failure, out bool backupBlocked)
    {
        version = 0;
        failure = null;
        backupBlocked = false;
        if (IsBusy || !_hasOutcome)
        {
            return false;
        }
        _hasOutcome = false;
        version = _version;
        failure = _failure;
        backupBlocked = _backupBlocked;
        return true;
    }

    void IThreadPoolWorkItem.Execute()
    {
        try
        {
            Run();
        }
        finally
        {
            _idle.Set();
        }
    }

    private string Describe(Exception e)
    {
        try
        {
            return AtomicFile.DescribeFailure(_path, e);
        }
        catch (Exception)
        {
            return e.Message; // a path the file system cannot even look at: its own words will have to do
        }
    }

    private void Take(PreferenceTable table, long version, bool keepBackup)
    {
        table.CopyTo(_entries);
        _version = version;
        _keepBackup = keepBackup;
    }

    private void Run()
    {
        string? failure = null;
        bool backupBlocked = false;
        try
        {
            BeforeWrite?.Invoke();
            PreferenceFile.Serialize(_entries, _buffer, _json);
            if (_buffer.WrittenCount > PreferenceFile.MaxBytes)
            {
                // The layout alone can push a save over: the same entries, compact, may still fit.
                PreferenceFile.Serialize(_entries, _buffer, _compactJson);
            }
            if (_buffer.WrittenCount > PreferenceFile.MaxBytes)
            {
                // Written, it would be refused at the next start, and the save after it would push the last good
                // copy out of the backup too. So the disk keeps the last file that fits; the changes stay in memory.
                failure = string.Create(CultureInfo.InvariantCulture,
                    $"it would take {_buffer.WrittenCount} bytes, more than the 1 MiB ({PreferenceFile.MaxBytes} bytes) a save may hold");
            }
            else
            {
                backupBlocked = !_file.Write(_buffer.WrittenSpan, _keepBackup);
            }
        }
        catch (Exception e)
        {
            // Whatever the disk does, a save must not take the game down: the failure is reported, the data kept.
            failure = Describe(e);
        }
        _failure = failure;
        _backupBlocked = backupBlocked;
        _hasOutcome = true;
    }
}
