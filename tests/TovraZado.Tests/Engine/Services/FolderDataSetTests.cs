using System.Text;
using TovraZado.Engine;
using TovraZado.Engine.Services;
using TovraZado.Tests.Online;

namespace TovraZado.Tests.Engine.Services;

public sealed class FolderDataSetTests : IDisposable
{
    private const string Set = "pdata_set_4.00", Key = "pdata_key_4.00";
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private FolderCloudDataService Service(string name, RemoteMode mode = RemoteMode.Offline, long limit = FolderCloudDataService.MaxStoreBytes) =>
        new(Path.Combine(folder.Path, name, "CloudData"), Path.Combine(folder.Path, name, "CloudRemote"), () => mode, limit);

    private string StoreFile(string name) => Path.Combine(folder.Path, name, "CloudData", Set + ".json");

    // A value with what JSON escapes ('+', quotes, a backslash, a line break), characters of several
    // bytes and a length past the writer's pending limit.
    private static string Value(int length) =>
        string.Concat(Enumerable.Repeat("Ab+/9= \"q\" \\ é ✓ 😀\n", length / 20 + 1))[..length];

    // The same history of puts and exchanges on two devices' copies, the last put whole on one and streamed on the other.
    public static TheoryData<string> Histories => new()
    {
        "no file yet", "the key put before", "the key exchanged before", "other keys around it", "the key without a value",
    };

    private static void Arrange(FolderCloudDataService service, string history)
    {
        var ds = service.OpenOrCreateDataset(Set);
        switch (history)
        {
            case "the key put before":
                ds.Put(Key, "older");
                break;
            case "the key exchanged before":
                service.AddLogin("provider", "token");
                ds.Put(Key, "older");
                ds.Synchronize(() => { }, _ => { }, _ => true);
                service.DispatchMainThread();
                ds.Put(Key, "old+er");
                ds.Synchronize(() => { }, _ => { }, _ => true);
                service.DispatchMainThread();
                break;
            case "other keys around it":
                ds.Put("before", "a+b");
                ds.Put(Key, "older");
                ds.Put("after", "ü");
                break;
            case "the key without a value":
                ds.Put("before", "a");
                ds.Put(Key, "older");
                break;
        }
        ds.Release();
    }

    [Theory]
    [MemberData(nameof(Histories))]
    public void A_streamed_put_writes_the_file_a_whole_put_writes(string history)
    {
        var whole = Service("whole", RemoteMode.Online);
        var streamed = Service("streamed", RemoteMode.Online);
        Arrange(whole, history);
        Arrange(streamed, history);
        if (history == "the key without a value")
        {
            foreach (var name in new[] { "whole", "streamed" })
                File.WriteAllText(StoreFile(name), File.ReadAllText(StoreFile(name)).Replace("\"Value\":\"older\"", "\"Value\":null"));
        }
        var value = Value(40_000);
        whole.OpenOrCreateDataset(Set).Put(Key, value);
        var bytes = Encoding.UTF8.GetBytes(value);
        streamed.OpenOrCreateDataset(Set).Put(Key, stream =>
        {
            // Uneven pieces, some cutting a character of several bytes in two.
            for (var at = 0; at < bytes.Length;)
            {
                var n = Math.Min(bytes.Length - at, 1 + at % 5003);
                stream.Write(bytes, at, n);
                at += n;
            }
        });

        Assert.Equal(File.ReadAllBytes(StoreFile("whole")), File.ReadAllBytes(StoreFile("streamed")));
        Assert.Equal(value, streamed.OpenOrCreateDataset(Set).Get(Key));
    }

    [Fact]
    public void A_streamed_put_whose_writer_fails_leaves_the_file_as_it_was_and_no_temporary_file()
    {
        var service = Service("device");
        Arrange(service, "other keys around it");
        var before = File.ReadAllBytes(StoreFile("device"));

        var ds = service.OpenOrCreateDataset(Set);
        Assert.Throws<IOException>(() => ds.Put(Key, stream =>
        {
            stream.Write(Encoding.UTF8.GetBytes(Value(30_000)));
            throw new IOException("the disk is full");
        }));

        Assert.Equal(before, File.ReadAllBytes(StoreFile("device")));
        Assert.Equal(new[] { StoreFile("device") }, Directory.GetFiles(Path.GetDirectoryName(StoreFile("device"))!));
        Assert.Equal("older", ds.Get(Key));
    }

    [Theory]
    [InlineData("{\"pdata_key_4.00\":{\"Value\":\"x\",\"Rev")]
    [InlineData("[1,2]")]
    [InlineData("null")]
    [InlineData("{\"pdata_key_4.00\":{\"Value\":3}}")]
    [InlineData("{\"other\":{\"Value\":\"x\",\"Revision\":\"two\"}}")]
    [InlineData("")]
    public void A_streamed_put_refuses_a_store_that_does_not_read_and_leaves_it(string content)
    {
        var path = StoreFile("device");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);

        var ds = Service("device").OpenOrCreateDataset(Set);
        Assert.Throws<DataSetUnreadableException>(() => ds.Put(Key, stream => stream.Write("new"u8)));
        Assert.Equal(content, File.ReadAllText(path));
    }

    [Theory]
    [MemberData(nameof(Histories))]
    public void The_device_copy_is_checked_to_hold_a_value_exactly_and_without_garbage(string history)
    {
        var service = Service("device");
        Arrange(service, history);
        var ds = service.OpenOrCreateDataset(Set);
        var value = Value(300_000);
        ds.Put(Key, stream => stream.Write(Encoding.UTF8.GetBytes(value)));
        var bytes = Encoding.UTF8.GetBytes(value);

        Assert.True(ds.Holds(Key, bytes));
        Assert.False(ds.Holds(Key, bytes.AsSpan(0, bytes.Length - 1)));
        var changed = (byte[])bytes.Clone();
        changed[bytes.Length / 2] ^= 1;
        Assert.False(ds.Holds(Key, changed));
        Assert.False(ds.Holds("absent", bytes));
        // Compared where it lies: the check makes no copy of the value.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(ds.Holds(Key, bytes));
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 16 * 1024);

        // A copy damaged on the disk (a byte of the value changed) no longer holds it.
        var file = File.ReadAllText(StoreFile("device"));
        var at = file.LastIndexOf("Ab", StringComparison.Ordinal);
        File.WriteAllText(StoreFile("device"), file[..at] + "Ac" + file[(at + 2)..]);
        Assert.False(ds.Holds(Key, bytes));
    }

    // One exchange; answers its failure, or null when it succeeded.
    private static SyncFailure? Exchange(FolderCloudDataService service, ICloudDataSet ds)
    {
        SyncFailure? failure = null;
        var answered = false;
        ds.Synchronize(() => answered = true, f => (answered, failure) = (true, f), _ => true);
        service.DispatchMainThread();
        Assert.True(answered);
        return failure;
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("a folder")]
    public void A_cloud_copy_that_does_not_read_is_kept_aside_by_the_exchange_that_meets_it_and_the_next_writes_the_device_copy(string damage)
    {
        var service = Service("device", RemoteMode.Online);
        service.AddLogin("provider", "token");
        var ds = service.OpenOrCreateDataset(Set);
        ds.Put(Key, "the camp");
        Assert.Null(Exchange(service, ds));
        var remote = Directory.GetFiles(Path.Combine(folder.Path, "device", "CloudRemote"), "*.json", SearchOption.AllDirectories).Single();
        var junk = new byte[3000];
        new Random(4).NextBytes(junk);
        File.Delete(remote);
        if (damage == "garbage") File.WriteAllBytes(remote, junk);
        else Directory.CreateDirectory(Path.Combine(remote, "inside"));

        using var log = Log.Capture();
        var failure = Exchange(service, ds);

        // The device's record was exchanged before and is unchanged since: still it goes up again.
        var aside = Path.Combine(Path.GetDirectoryName(remote)!, Set + ".damaged-1.json");
        Assert.Equal(aside, failure?.CloudCopyKeptAside);
        if (damage == "garbage") Assert.Equal(junk, File.ReadAllBytes(aside));
        else Assert.True(Directory.Exists(Path.Combine(aside, "inside")));
        var said = Assert.Single(log.Errors);
        Assert.StartsWith("The cloud's copy of the data set '" + Set + "' cannot be read", said);
        Assert.EndsWith(remote, said);
        Assert.Contains(remote, failure!.Reason);
        Assert.DoesNotContain("device's copy", failure.Reason);

        Assert.Null(Exchange(service, ds));
        Assert.Equal("the camp", service.RemoteValue(Set, Key));
        Assert.Equal("the camp", ds.Get(Key));
    }

    [Theory]
    [InlineData("whole")]
    [InlineData("streamed")]
    public void The_store_writes_no_file_past_the_size_it_reads_and_a_put_that_would_pass_it_leaves_the_last_content(string put)
    {
        const int limit = 4096;
        var service = Service("device", limit: limit);
        var ds = service.OpenOrCreateDataset(Set);
        void Put(string value)
        {
            if (put == "whole") ds.Put(Key, value);
            else ds.Put(Key, stream => stream.Write(Encoding.UTF8.GetBytes(value)));
        }
        Put("small");
        var overhead = new FileInfo(StoreFile("device")).Length - "small".Length;
        var fits = new string('a', limit - (int)overhead);
        Put(fits);
        Assert.Equal(limit, new FileInfo(StoreFile("device")).Length);
        Assert.Equal(fits, ds.Get(Key));
        var written = File.ReadAllBytes(StoreFile("device"));

        var refused = Assert.Throws<DataSetTooLargeException>(() => Put(fits + "a"));
        Assert.Equal(limit, refused.LimitBytes);
        Assert.Equal(written, File.ReadAllBytes(StoreFile("device")));
        Assert.Equal(new[] { StoreFile("device") }, Directory.GetFiles(Path.GetDirectoryName(StoreFile("device"))!));
        Assert.Equal(fits, ds.Get(Key));
    }
}
