/*
 * Checks that EngineLog writes each message to its file as one line behind a timestamp, using a
 * uniquely named temporary folder that is deleted afterwards.
 */
using System.Text.RegularExpressions;
using Groundworks.Engine.App;

namespace Groundworks.Engine.Tests.App;

public class EngineLogTests
{
    [Fact]
    public void The_log_file_holds_every_line_after_its_time_whatever_its_length()
    {
        string folder = Path.Combine(Path.GetTempPath(), "groundworks-log-" + Guid.NewGuid().ToString("N"));
        string path = Path.Combine(folder, "groundworks.log");
        // A 700-character line guards against cutting or wrapping, and "[x]" against mistaking a
        // message's own brackets for a level tag.
        string[] lines = ["trailer open", new string('x', 700), "door open", "[x]"];
        try
        {
            // The log is disposed before the file is read, so everything must be on disk by then.
            using (var log = new EngineLog(path, toStandardError: false))
            {
                foreach (var line in lines) log.Info(line);
                log.Warning("sound card missing");
            }

            var written = File.ReadAllLines(path);
            string[] expected = [.. lines, "[warning] sound card missing"];
            Assert.Equal(expected.Length, written.Length);
            for (int i = 0; i < expected.Length; i++)
            {
                Assert.Matches(new Regex(@"^\d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2}\.\d{3} "), written[i]);
                // The pattern is used only for its length, 24 characters with the closing space;
                // what follows must equal the message exactly.
                Assert.Equal(expected[i], written[i]["yyyy-MM-dd HH:mm:ss.fff ".Length..]);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
