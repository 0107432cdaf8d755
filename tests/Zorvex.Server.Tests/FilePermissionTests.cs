/*
 * Reads the Unix mode of the server's files in two cases: files the server creates itself, and an
 * outbox that was there before it started. Windows has no such modes, so both tests return at once
 * there.
 */
using Zorvex.Server.Tests.Support;
using static Zorvex.Server.Tests.Support.TestServer;

namespace Zorvex.Server.Tests;

/// <summary>The files that hold login codes and debit card numbers are the owner's alone.</summary>
public sealed class FilePermissionTests
{
    [Fact]
    public async Task TheOutboxAndTheDatabaseFilesAreCreatedOwnerOnly()
    {
        if (OperatingSystem.IsWindows()) return;
        await using var s = await StartAsync(outbox: true);
        Assert.Equal("0", Err(await s.PostAsync("wp-json/vantu/v1/gencode", [KeyValuePair.Create("username", "09121234567")])));

        List<string> files = ["sms-outbox.txt"];
        // The SQLite files, with their write-ahead log and shared memory, are expected only when
        // no Postgres server is set.
        if (TestDatabase.PostgresServer is null) files.AddRange(["zorvex.db", "zorvex.db-wal", "zorvex.db-shm"]);
        // The file name is part of both compared pairs so that a failure tells which file has the
        // wrong mode.
        foreach (var file in files)
            Assert.Equal((file, UnixFileMode.UserRead | UnixFileMode.UserWrite), (file, File.GetUnixFileMode(Path.Combine(s.DataDirectory, file))));
    }

    [Fact]
    public async Task AnOutboxThatWasThereIsMadeOwnerOnlyAtStartBeforeAnyText()
    {
        if (OperatingSystem.IsWindows()) return;
        var dataDirectory = Path.Combine(Path.GetTempPath(), "zorvex-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDirectory);
        var outbox = Path.Combine(dataDirectory, "sms-outbox.txt");
        await File.WriteAllTextAsync(outbox, "an old code 12345\n");
        // Set explicitly to 0644, as the mode of a new file depends on the umask.
        File.SetUnixFileMode(outbox, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        try
        {
            await using var host = await ServerHost.StartAsync(new ServerHostOptions
            {
                DataDirectory = dataDirectory, Settings = await TestDatabase.NewDatabaseSettingsAsync(),
            });
            // No code has been requested yet, so starting the host must itself have narrowed the
            // mode.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(outbox));
        }
        finally
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
    }
}
