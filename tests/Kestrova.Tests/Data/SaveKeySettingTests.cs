/*
 * Checks where SaveKeySetting.Resolve takes the save phrase from and how
 * TheEncryptionManager.KeyBytes turns a phrase into bytes. xUnit builds a new instance for each
 * data row, so the constructor and Dispose bracket each case with a temp directory of its own. The
 * environment variable belongs to the whole process, which is why its value is kept and put back.
 */
using System;
using System.IO;
using Kestrova.Data;
using Xunit;

namespace Kestrova.Tests.Data
{
    public class SaveKeySettingTests : IDisposable
    {
        private readonly string m_dir;
        private readonly string m_savedEnvironment;

        public SaveKeySettingTests()
        {
            m_dir = Path.Combine(Path.GetTempPath(), "kestrova-key-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(m_dir);
            // Must be read before a case overwrites it. Null means the variable was unset, and
            // setting null in Dispose removes it again.
            m_savedEnvironment = Environment.GetEnvironmentVariable(SaveKeySetting.ENVIRONMENT_VARIABLE);
        }

        public void Dispose()
        {
            Environment.SetEnvironmentVariable(SaveKeySetting.ENVIRONMENT_VARIABLE, m_savedEnvironment);
            Directory.Delete(m_dir, true);
        }

        [Theory]
        [InlineData(null, null, "zorvendilbexa90817263")]
        [InlineData(null, "save_key = from-the-file-1234567", "from-the-file-1234567")]
        [InlineData(null, "# my settings\n[save]\nvolume = 3\nsave_key=tight-fit-key-0001\n", "tight-fit-key-0001")]
        [InlineData(null, "save_key =\n", "zorvendilbexa90817263")]
        [InlineData("from-the-environment", "save_key = from-the-file-1234567", "from-the-environment")]
        [InlineData("", "save_key = from-the-file-1234567", "from-the-file-1234567")]
        public void EnvironmentThenSettingsFileThenTheBuiltInPhrase(string environment, string settings, string expected)
        {
            // A null row removes the variable, so a value inherited from the shell cannot win over
            // the settings file.
            Environment.SetEnvironmentVariable(SaveKeySetting.ENVIRONMENT_VARIABLE, environment);
            if (settings != null)
                File.WriteAllText(Path.Combine(m_dir, SaveKeySetting.SETTINGS_FILE), settings);

            Assert.Equal(expected, SaveKeySetting.Resolve(m_dir));
        }

        [Theory]
        [InlineData("zorvendilbexa90817263", "zorvendilbexa908")]
        [InlineData("short", "short\0\0\0\0\0\0\0\0\0\0\0")]
        public void TheKeyIsTheFirstSixteenBytes(string phrase, string expected)
        {
            // The 21-byte phrase is cut after 16 bytes; the 5-byte one is filled up with eleven
            // zero bytes.
            Assert.Equal(System.Text.Encoding.UTF8.GetBytes(expected), TheEncryptionManager.KeyBytes(phrase));
        }
    }
}
