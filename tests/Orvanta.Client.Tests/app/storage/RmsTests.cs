/*
 * Exercises RMS, which keeps signed byte records as upper-case hex text under string keys in the
 * host's preferences. The constructor declares the test's own thread the main thread, so RMS calls
 * made directly by a test finish at once. Calls made through Worker run on another thread: they
 * post a request in the shared RMS.status and block until the test calls RMS.update or their time
 * runs out. Tests of persistence call OpenStore first, and calling it again reads the file afresh.
 * Because RMS, Main and HostServices hold static state, Dispose puts back what a test would
 * otherwise hand to the next.
 */
using Orvanta.Platform;
using Orvanta.Tests.app.input;

namespace Orvanta.Tests.app.storage;

public sealed class RmsTests : IDisposable
{
    readonly RecordingLog log;
    readonly string dir;

    public RmsTests()
    {
        log = InputTestState.Install();
        // RMS tells its two paths apart by this id: a call from the thread named here is served
        // directly, one from another thread has to wait for RMS.update.
        Main.mainThreadId = Environment.CurrentManagedThreadId;
        // The random name gives each test instance its own directory, so no preference file is
        // shared between tests or runs.
        dir = Path.Combine(Path.GetTempPath(), "orvanta-rms-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
    }

    public void Dispose()
    {
        // A request left pending in RMS's statics would make the next test's worker requests be
        // refused.
        ClassState.reset(typeof(RMS));
        Main.mainThreadId = -1;
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Worker threads may log while a test reads, hence the lock. FindAll builds a new list, so the
    /// caller can examine the result after the lock is released.
    /// </summary>
    List<string> Errors()
    {
        lock (log.Lines)
            return log.Lines.FindAll(l => l.StartsWith("error ", StringComparison.Ordinal));
    }

    string PrefsPath => Path.Combine(dir, "prefs.json");

    // The store on the file, opened as a new process opens it; the log stays this test's.
    void OpenStore(IPreferences? prefs = null) =>
        HostServices.Install(log: log, preferences: prefs ?? new JsonFilePreferences(PrefsPath));

    /// <summary>
    /// Pairs of raw bytes and their stored text. 0x0A and 0x01 show that the leading zero is kept
    /// ("0A", not "A"), and the last row runs through the 256 byte values in order.
    /// </summary>
    public static TheoryData<byte[], string> HexCases() => new()
    {
        { new byte[] { 0x00, 0x7F, 0x80, 0xFF }, "007F80FF" },
        { new byte[] { 0x0A, 0xFF }, "0AFF" },
        { new byte[] { 0x01 }, "01" },
        { Enumerable.Range(0, 256).Select(i => (byte)i).ToArray(), string.Concat(Enumerable.Range(0, 256).Select(i => i.ToString("X2"))) },
    };

    [Theory]
    [MemberData(nameof(HexCases))]
    public void Records_round_trip_through_the_real_preference_file_as_upper_case_hex(byte[] bytes, string hex)
    {
        OpenStore();
        // C# refuses a direct cast from byte[] to sbyte[], but the runtime allows it by way of
        // Array. The same array is seen through another type, without a copy: 0x80 is then read as
        // -128.
        sbyte[] data = (sbyte[])(Array)bytes;

        RMS.saveRMS("rec", data);

        Assert.Equal(hex, HostServices.Preferences.GetString("rec"));
        // A new store reads the file written by the first: the record outlives the process.
        OpenStore();
        Assert.Equal(data, RMS.loadRMS("rec"));
        Assert.Equal(0, RMS.status);
    }

    /// <summary>
    /// Two's complement decides the digits: -128 is stored as 80 and -1 as FF. Loading must turn
    /// them back into negative numbers, not into 128 and 255.
    /// </summary>
    [Fact]
    public void Signed_bytes_read_back_signed()
    {
        RMS.saveRMS("x", [0, 127, -128, -1]);
        Assert.Equal("007F80FF", HostServices.Preferences.GetString("x"));
        Assert.Equal(new sbyte[] { 0, 127, -128, -1 }, RMS.loadRMS("x"));
    }

    [Fact]
    public void Lower_case_digits_are_accepted()
    {
        // Written straight to the preferences, because saveRMS itself produces upper-case digits
        // only.
        HostServices.Preferences.SetString("x", "0aff");
        Assert.Equal(new sbyte[] { 10, -1 }, RMS.loadRMS("x"));
    }

    /// <summary>
    /// The rows break the hex form in different places: an odd number of digits, a bad second
    /// digit, a bad first pair, and a trailing space, which .NET's HexNumber style would let
    /// through.
    /// </summary>
    [Theory]
    [InlineData("ABC")]
    [InlineData("0G")]
    [InlineData("zz00")]
    [InlineData("0 ")]
    public void A_corrupt_value_loads_as_no_record_with_one_log_line_and_is_set_aside(string stored)
    {
        HostServices.Preferences.SetString("bad", stored);

        // The first load finds the damage, logs it and moves the text away. The second then finds
        // no key at all, which is why two loads leave a single error line.
        Assert.Null(RMS.loadRMS("bad"));
        Assert.Null(RMS.loadRMSString("bad"));

        // One line, no stack trace; the text is kept under another name and not read again.
        string line = Assert.Single(Errors());
        Assert.StartsWith("error record bad damaged (", line);
        Assert.DoesNotContain('\n', line);
        Assert.False(HostServices.Preferences.HasKey("bad"));
        Assert.Equal(stored, HostServices.Preferences.GetString("bad" + RMS.DamagedSuffix));
        // The client goes on: the store still works for other records.
        RMS.saveRMS("good", [1]);
        Assert.Equal(new sbyte[] { 1 }, RMS.loadRMS("good"));
    }

    /// <summary>
    /// Absence is a normal answer, not damage: both loaders return null and nothing is logged,
    /// whether the key was never written or was cleared.
    /// </summary>
    [Fact]
    public void A_record_never_saved_or_cleared_is_no_record()
    {
        Assert.Null(RMS.loadRMS("never"));
        Assert.Null(RMS.loadRMSString("never"));

        RMS.saveRMS("gone", [5]);
        RMS.clearRecord("gone");
        Assert.Null(RMS.loadRMS("gone"));
        Assert.Empty(Errors());
    }

    /// <summary>
    /// The second text has letters of two and three UTF-8 bytes. Those bytes are 0x80 or above, so
    /// they pass through the record as negative sbytes and must come back unchanged.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("Tiếng Việt: đã lưu")]
    public void Texts_round_trip_as_utf8(string text)
    {
        RMS.saveRMSString("t", text);
        Assert.Equal(text, RMS.loadRMSString("t"));
    }

    [Fact]
    public void A_corrupt_preference_file_never_stops_start_up()
    {
        // The JSON breaks off after a complete zuvoIP entry, so the null expected below also shows
        // that nothing is salvaged from a file that does not parse.
        File.WriteAllText(PrefsPath, "{ \"zuvoIP\": \"00\", broken");

        OpenStore(new JsonFilePreferences(PrefsPath));

        Assert.Null(RMS.loadRMS("zuvoIP"));
        RMS.saveRMS("zuvoIP", [3]);
        Assert.Equal(new sbyte[] { 3 }, RMS.loadRMS("zuvoIP"));
        Assert.NotEmpty(Errors());
    }

    [Fact]
    public void A_write_that_fails_before_the_rename_leaves_the_old_file_intact()
    {
        OpenStore();
        RMS.saveRMS("keep", [1, 2]);
        string before = File.ReadAllText(PrefsPath);

        // The temporary file cannot be created, so the write stops before its rename.
        Directory.CreateDirectory(PrefsPath + ".tmp");
        // The save does not throw when its file cannot be written; the caller learns of it from
        // the log alone.
        RMS.saveRMS("keep", [9, 9]);

        Assert.Equal(before, File.ReadAllText(PrefsPath));
        Assert.NotEmpty(Errors());
        // With the obstacle gone, a fresh store reads from disk, so the check below sees the
        // file's content and not a value the first store may still hold in memory.
        Directory.Delete(PrefsPath + ".tmp");
        OpenStore();
        Assert.Equal(new sbyte[] { 1, 2 }, RMS.loadRMS("keep"));
    }

    /// <summary>
    /// No RMS.update is called here. If a main-thread save posted a request instead, status would
    /// not be 0 and the load would find nothing yet.
    /// </summary>
    [Fact]
    public void On_the_main_thread_a_save_is_read_back_at_once_without_the_hand_off()
    {
        RMS.saveRMS("now", [4, 2]);
        Assert.Equal(0, RMS.status);
        Assert.Equal(new sbyte[] { 4, 2 }, RMS.loadRMS("now"));
        Assert.Equal(0, RMS.status);
    }

    /// <summary>
    /// Background threads do not keep the test process alive, so a worker that hangs fails its own
    /// test without blocking the end of the run.
    /// </summary>
    static Thread Worker(Action a)
    {
        var t = new Thread(() => a()) { IsBackground = true };
        t.Start();
        return t;
    }

    // The worker's hand-off is its event; the wall clock only ends a wait that can never finish.
    static void WaitFor(Func<bool> cond, string what) => Stepper.WaitFor(cond, what);

    /// <summary>
    /// Join with a limit returns false when the thread still runs, which lets the caller fail with
    /// a message of its own.
    /// </summary>
    static bool Ended(Thread t) => t.Join(Stepper.SafetyNet);

    /// <summary>
    /// Plays both sides of the hand-off: the worker posts and blocks, the test waits until status
    /// shows the request, and one RMS.update serves it and releases the worker.
    /// </summary>
    [Fact]
    public void A_worker_thread_save_and_load_are_served_on_the_next_step()
    {
        sbyte[]? loaded = null;
        var saver = Worker(() => RMS.saveRMS("w", [7, -7]));
        WaitFor(() => RMS.status == RMS.STATUS_SAVE, "the worker's save request");
        // Until update runs, the request is only pending and nothing has been written to the
        // preferences.
        Assert.Equal("", HostServices.Preferences.GetString("w"));

        RMS.update();
        Assert.True(Ended(saver), "saver never ended");
        // 7 gives 07, and -7 is 256 - 7 = 249, which gives F9.
        Assert.Equal("07F9", HostServices.Preferences.GetString("w"));

        var loader = Worker(() => loaded = RMS.loadRMS("w"));
        WaitFor(() => RMS.status == RMS.STATUS_LOAD, "the worker's load request");
        RMS.update();
        // The thread must have ended before loaded is read: Join also guarantees that the worker's
        // write to it is visible here.
        Assert.True(Ended(loader), "loader never ended");
        Assert.Equal(new sbyte[] { 7, -7 }, loaded);
        Assert.Empty(Errors());
    }

    /// <summary>
    /// There is one request slot for saves and loads together. While "first" occupies it, a further
    /// load returns null and a further save is dropped; both come back without waiting for an
    /// update.
    /// </summary>
    [Fact]
    public void A_second_pending_request_is_refused_with_the_error_log()
    {
        var first = Worker(() => RMS.saveRMS("first", [1]));
        WaitFor(() => RMS.status == RMS.STATUS_SAVE, "the worker's save request");

        // Starts as a non-null array, so that the null found later can only come from the refused
        // load.
        sbyte[]? second = [0];
        var loader = Worker(() => second = RMS.loadRMS("second"));
        Assert.True(Ended(loader), "loader never ended");
        var saver2 = Worker(() => RMS.saveRMS("third", [3]));
        Assert.True(Ended(saver2), "saver2 never ended");

        Assert.Null(second);
        Assert.Contains("error Cannot load RMS second because current is loading first", Errors());
        Assert.Contains("error Cannot save RMS third because current is saving first", Errors());

        // The refusals left the first request untouched: one update still stores it, while "third"
        // never reaches the preferences.
        RMS.update();
        Assert.True(Ended(first), "first never ended");
        Assert.Equal("01", HostServices.Preferences.GetString("first"));
        Assert.Equal("", HostServices.Preferences.GetString("third"));
    }

    /// <summary>
    /// Eight threads compete for the single slot. How many win depends on timing, so the test
    /// checks only what holds for each outcome: a record is stored whole under its own key, or its
    /// refusal is logged.
    /// </summary>
    [Fact]
    public void Racing_requesters_never_mix_their_requests()
    {
        const int n = 8;
        var start = new ManualResetEventSlim();
        // ToArray starts the threads once, here. Without it the lazy query would start new ones
        // each time it is enumerated. They wait at the gate so that their requests collide.
        var workers = Enumerable.Range(0, n)
            .Select(i => Worker(() => { start.Wait(); RMS.saveRMS("r" + i, [(sbyte)i, (sbyte)i]); }))
            .ToArray();
        start.Set();
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (workers.Any(w => w.IsAlive))
        {
            Assert.True(waited.Elapsed < Stepper.SafetyNet, workers.Count(w => w.IsAlive) + " requesters still wait after " + Stepper.SafetyNet.TotalSeconds + " s");
            // A worker whose request was accepted stays blocked until an update serves it, so
            // updates must continue while one is alive.
            RMS.update();
            Thread.Sleep(1);
        }

        int stored = 0;
        for (int i = 0; i < n; i++)
        {
            string v = HostServices.Preferences.GetString("r" + i);
            if (v.Length == 0)
                continue;
            stored++;
            // Both bytes equal the key's number, for example r3 holds 0303. Data from another
            // requester would show different digits.
            Assert.Equal(i.ToString("X2") + i.ToString("X2"), v);
        }
        Assert.True(stored >= 1);
        // Stored and refused requests must add up to n: if 3 were stored, exactly 5 refusals are
        // expected.
        Assert.Equal(n - stored, Errors().Count(l => l.StartsWith("error Cannot save RMS r", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_request_that_times_out_stays_pending_and_is_still_served()
    {
        // RMS.update is deliberately not called, so the worker ends through RMS's own time limit.
        // That limit has to be shorter than Stepper.SafetyNet, or Ended would give up first.
        var saver = Worker(() => RMS.saveRMS("slow", [5]));
        Assert.True(Ended(saver), "saver never ended");
        Assert.Contains("error TOO LONG TO SAVE RMS slow", Errors());
        // Timing out frees the caller, not the slot: the request keeps its data, and the next
        // update still writes it.
        Assert.Equal(RMS.STATUS_SAVE, RMS.status);

        RMS.update();
        Assert.Equal("05", HostServices.Preferences.GetString("slow"));
        Assert.Equal(0, RMS.status);
    }

    /// <summary>
    /// Fixes the layout of the server list: a count byte, then for each server the address as UTF,
    /// the port as two bytes and the name as UTF.
    /// </summary>
    [Fact]
    public void The_pushed_server_list_record()
    {
        RMS.saveRMSStringIp(["127.0.0.1", "h"], [8081, -1], ["Orvanta", "Máy 2"]);

        var r = new DataInputStream(RMS.loadRMS(RMS.SERVER_IP)!);
        Assert.Equal(2, r.readUnsignedByte());
        // Tuple elements are evaluated from left to right, so the reads follow the layout.
        // Changing their order would misread the stream.
        Assert.Equal(("127.0.0.1", 8081, "Orvanta"), (r.readUTF(), r.readUnsignedShort(), r.readUTF()));
        // Port -1 is stored as FF FF. Reading it signed gives -1 back, where the unsigned read
        // used for 8081 would give 65535.
        Assert.Equal(("h", (short)-1, "Máy 2"), (r.readUTF(), r.readShort(), r.readUTF()));
        Assert.Equal(0, r.available());
    }
}
