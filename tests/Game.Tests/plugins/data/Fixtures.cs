/*
 * Holds sample records for the JSON and type registry tests, made of public fields, an enum and an
 * included private field. The order of the fields is the order expected in the JSON.
 */
using System.Text.Json.Serialization;

namespace Sorvik.Runtime.Tests.Plugins.Data;

public static class Fixtures
{
    public enum TestBear
    {
        None = 0,
        Constructor = 1,
        Programmer = 2,
        Beekeeper = 3,
    }

    public sealed class TestRecord
    {
        public string Name = "";
        public TestBear Bear;
        public List<int> Levels = [];

        /// <summary>
        /// Without the attribute a private field is not serialized, and Secret would be lost on
        /// reading back.
        /// </summary>
        [JsonInclude]
        private int _secret;

        public int Secret
        {
            get => _secret;
            set => _secret = value;
        }
    }

    /// <summary>The three volumes as the mixer stores them.</summary>
    public sealed class MixerRecord
    {
        public float MasterVolume;
        public float MusicVolume;
        public float SFXVolume;
    }
}
