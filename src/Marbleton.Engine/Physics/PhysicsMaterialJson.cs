using System.Text.Json.Serialization;

namespace Marbleton.Engine.Physics;

/// <summary>Source-generated metadata for physics material files, so the first one read costs no reflection.</summary>
[JsonSerializable(typeof(PhysicsMaterialLoader.MaterialFile))]
internal sealed partial class PhysicsMaterialJson : JsonSerializerContext;
