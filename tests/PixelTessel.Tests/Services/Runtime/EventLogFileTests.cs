/*
 * Appends events to a log file limited to 1024 bytes and checks both the JSON of a line and the
 * rotation to a second file with the suffix .1. The folder is not created by the test, so the log
 * has to make it.
 */
using System.Text.Json;
using PixelTessel.Services;

namespace PixelTessel.Tests;

[Trait("Kind", "Unit")]
public class EventLogFileTests
{
    [Fact]
    public void Lines_are_json_with_parameters_and_the_file_rotates_at_its_limit()
    {
        var folder = Path.Combine(Path.GetTempPath(), "pixeltessel-tests", Guid.NewGuid().ToString("N"));
        var path = Path.Combine(folder, "events.jsonl");
        var file = new EventLogFile(path, 1024, new ManualClock());
        try
        {
            file.Append("event", "ad_impression", [new("value", 0.5), new("currency", "USD")]);
            // Reading straight after the append requires the line to be on disk already.
            using (var doc = JsonDocument.Parse(File.ReadAllLines(path)[0]))
            {
                Assert.Equal("ad_impression", doc.RootElement.GetProperty("name").GetString());
                Assert.Equal(0.5, doc.RootElement.GetProperty("params").GetProperty("value").GetDouble());
                Assert.Equal("USD", doc.RootElement.GetProperty("params").GetProperty("currency").GetString());
            }

            // Forty lines pass 1024 bytes once they average 26 bytes each.
            for (var i = 0; i < 40; i++)
            {
                file.Append("event", "start_" + i, []);
            }

            Assert.True(File.Exists(path + ".1"));
            // The extra 200 bytes allow for a line that crosses the limit.
            Assert.True(new FileInfo(path).Length < 1024 + 200);
            Assert.Contains("start_39", File.ReadAllText(path));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
