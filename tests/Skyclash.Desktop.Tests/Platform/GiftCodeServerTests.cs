/*
 * Redeems gift codes in a headless world through the desktop's HttpClientGet, against a loopback
 * server that picks its raw HTTP answer from the code in the request path. The constructor starts
 * the server; a test then calls Open to build a world over the data folder, and Redeem to send a
 * code and tick until the callback reports. The server runs on pool threads beside the test and
 * shares the request count and the user id with it. A paid code is sent again from a second world
 * on the same folder, which puts the saved state to the test as well.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Basalt;
using Skyclash.App.Boot;
using Skyclash.App.Menus;
using Skyclash.Data.GiftCode;
using Skyclash.Data.Profile;
using Skyclash.Desktop.Platform;
using Skyclash.Engine.Platform;
using Skyclash.Engine.Scene;
using static Skyclash.Data.GiftCode.GiftCodeManager;

namespace Skyclash.Desktop.Tests.Platform;

/// <summary>
/// Gift codes redeemed headless through the desktop's real HTTP client against a server on 127.0.0.1 that answers
/// each code its own way, well-meaning or hostile.
/// </summary>
public sealed class GiftCodeServerTests : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so the real number is known only once the listener
    /// has started; read it through Port.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly HttpClientGet http = new();
    private readonly string dataDir = Directory.CreateTempSubdirectory("skyclash-gift-").FullName;
    private readonly CancellationTokenSource stop = new();
    private int requests;
    /// <summary>
    /// Written by Open on the test's thread and read by Respond on a pool thread, hence volatile.
    /// VALID001 must echo the id of the open world, since an answer naming another id, as OTHERUID
    /// does, ends in WrongUDID.
    /// </summary>
    private volatile string userId = "";

    public GiftCodeServerTests()
    {
        listener.Start();
        _ = ServeAsync();
    }

    public void Dispose()
    {
        // Cancelling ends the pending accept and any stalled connection, so the stall's 30-second
        // wait does not outlive the test.
        stop.Cancel();
        listener.Stop();
        listener.Dispose();
        http.Dispose();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    private int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    private static string Answer(string body) => $"HTTP/1.1 200 OK\r\nContent-Length: {Encoding.UTF8.GetByteCount(body)}\r\nConnection: close\r\n\r\n{body}";

    /// <summary>
    /// HUGEBODY is valid JSON behind 10 MiB of spaces, and REDIRECT leads to a paying code on this
    /// same server under another host name. Both would pay if read or followed to the end, so their
    /// failure has to come from the client's own limits.
    /// </summary>
    private string? Respond(string code) => code switch
    {
        "VALID001" => Answer("{\"UDID\":\"" + userId + "\",\"Diamond\":50,\"Fighter\":[\"Vask\",\"Mirelle\"]}"),
        "DIAMOND1" => Answer("{\"Diamond\":50}"),
        "FIGHTER2" => Answer("{\"Diamond\":0,\"Fighter\":[\"Vask\",\"Mirelle\"]}"),
        "OWNED001" => Answer("{\"Diamond\":0,\"Fighter\":[\"Ryn\"]}"),
        "OTHERUID" => Answer("{\"UDID\":\"zz9zz9\",\"Diamond\":50}"),
        "BADJSON1" => Answer("{\"Diamond\":50,"),
        "ARRAY001" => Answer("[{\"Diamond\":50}]"),
        "HUGEBODY" => Answer(new string(' ', 10 * 1024 * 1024) + "{\"Diamond\":50}"),
        "REDIRECT" => $"HTTP/1.1 302 Found\r\nLocation: http://localhost:{Port}/raw/DIAMOND1\r\nContent-Length: 0\r\nConnection: close\r\n\r\n",
        _ => null, // a stall: the connection stays open and silent
    };

    private async Task ServeAsync()
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var client = await listener.AcceptTcpClientAsync(stop.Token);
                Interlocked.Increment(ref requests);
                // Each connection gets its own task, so a stalled one does not keep the loop from
                // accepting the next.
                _ = Task.Run(async () =>
                {
                    using (client)
                    {
                        var stream = client.GetStream();
                        var head = await HttpHead.ReadAsync(stream);
                        // The request line "GET /raw/DIAMOND1 HTTP/1.1" splits at its spaces into
                        // "/raw/DIAMOND1" as the second part, which leaves "DIAMOND1".
                        string code = head.Split(' ')[1].Replace("/raw/", "", StringComparison.Ordinal);
                        if (Respond(code) is { } answer)
                        {
                            try { await stream.WriteAsync(Encoding.UTF8.GetBytes(answer), stop.Token); }
                            catch (Exception e) when (e is IOException or OperationCanceledException) { } // the client hung up at its cap
                        }
                        else await Task.Delay(TimeSpan.FromSeconds(30), stop.Token).ContinueWith(_ => { });
                    }
                });
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException or OperationCanceledException)
        {
            // The test is over.
        }
    }

    /// <summary>
    /// The client and network status are put in place before the services start. The data folder is
    /// the same at each call, so a second world loads what the first one saved.
    /// </summary>
    private World Open(bool online = true)
    {
        var world = new World(new WorldOptions { Seed = 4, DataDirectory = dataDir });
        var platform = PlatformServices.Of(world);
        platform.Http = http;
        platform.Network = new FixedNetworkStatus { IsOnline = online };
        Assert.True(RunServices.Start(world));
        GiftCodeManager.sUrl = $"http://127.0.0.1:{Port}/raw/";
        GiftCodeManager.I.Timeout = TimeSpan.FromSeconds(4);
        userId = GetShortUDID();
        return world;
    }

    // Ticks the world until the redemption reports, in real time (the answer comes from another thread).
    private static eReturnCode Redeem(World world, string code)
    {
        // The callback sets the result while the loop ticks. Ten seconds leaves room for the
        // four-second time-out set in Open, so a stalled server is reported by the client and not
        // by the exception below.
        eReturnCode? result = null;
        GiftCodeManager.I.SendGiftCode(code, r => result = r);
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (result is null && DateTime.UtcNow < until)
        {
            world.Tick(1f / 60f);
            Thread.Sleep(5);
        }
        return result ?? throw new TimeoutException("the redemption never reported");
    }

    /// <summary>
    /// Columns: the code, whether the network is up, the expected return code, the diamonds gained
    /// and the dialog's text, null when no message dialog may be showing. The last row sends a code
    /// that pays when online, so being offline is its one reason to fail.
    /// </summary>
    public static TheoryData<string, bool, eReturnCode, int, string?> Answers => new()
    {
        { "VALID001", true, eReturnCode.None, 50, "Receive gift success!! 50 Diamond and anwsome fighters!!" },
        { "DIAMOND1", true, eReturnCode.None, 50, "Receive gift success!! 50 Diamond" },
        { "FIGHTER2", true, eReturnCode.None, 0, "Receive gift success!! 0 Diamond and anwsome fighters!!" },
        { "OWNED001", true, eReturnCode.None, 0, OwnedFightersMessage },
        { "OTHERUID", true, eReturnCode.WrongUDID, 0, null },
        { "BADJSON1", true, eReturnCode.Invalid_GiftCode, 0, null },
        { "ARRAY001", true, eReturnCode.Invalid_GiftCode, 0, null },
        { "HUGEBODY", true, eReturnCode.InternalError, 0, null },
        { "STALL030", true, eReturnCode.InternalError, 0, null },
        { "REDIRECT", true, eReturnCode.InternalError, 0, null },
        { "VALID001", false, eReturnCode.NoInternetConnection, 0, null },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Each_answer_pays_once_or_nothing_and_leaves_the_code_used_only_when_paid(string code, bool online, eReturnCode expected, int diamonds, string? message)
    {
        var world = Open(online);
        var profile = DataManager.I;
        bool vaskBefore = profile.IsUnlockCharacter("Vask");
        int diamond = profile.diamond;
        var started = DateTime.UtcNow;

        Assert.Equal(expected, Redeem(world, code));
        Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(10), "the client's time-out bounds every answer");
        bool paid = expected == eReturnCode.None;
        Assert.Equal(diamond + diamonds, profile.diamond);
        Assert.Equal(paid, GiftCodeManager.I.mSaveData.UsedGiftCode.Contains(code));
        // The pattern binds first, then &&, then ||: a paid VALID001 or FIGHTER2 unlocks Vask, and
        // otherwise he stays as he was before.
        Assert.Equal(paid && code is "VALID001" or "FIGHTER2" || vaskBefore, profile.IsUnlockCharacter("Vask"));
        Assert.Equal(message, (DialogManager.CurrentDialog() as MessageDialog)?.Message);
        // Offline, the redemption must be turned down before a connection is made, not after one
        // fails.
        if (!online) Assert.Equal(0, Volatile.Read(ref requests));
        if (!paid) return;

        // Both halves are on disk: a fresh start sees the gift paid and the code spent, and the code does not pay again.
        world = Open();
        Assert.Equal(diamond + diamonds, DataManager.I.diamond);
        Assert.Equal(eReturnCode.UsedGiftCode, Redeem(world, code));
        Assert.Equal(diamond + diamonds, DataManager.I.diamond);
    }
}
