using System.Diagnostics.CodeAnalysis;

// The places where the platform catches every exception: each runs code it does not own, and what
// it catches is logged where it happens; letting it through would end the frame or the game.
[assembly: SuppressMessage("Design", "CA1031:Do not catch general exception types", Scope = "member", Target = "~M:RampCity.Platform.Ads.AdHandlerList`1.RaiseWith(System.Action{`0})", Justification = "Runs the game's advert handlers; one failing handler does not stop the others.")]
[assembly: SuppressMessage("Design", "CA1031:Do not catch general exception types", Scope = "member", Target = "~M:RampCity.Platform.Vehicles.VehicleManager.Spawn(RampCity.Platform.Vehicles.VehicleTemplate,System.Numerics.Vector3,System.Numerics.Quaternion,System.Boolean,System.Boolean,System.Boolean)", Justification = "Builds a car from a template read from a data file; a car that cannot be built is logged and not spawned.")]
[assembly: SuppressMessage("Design", "CA1031:Do not catch general exception types", Scope = "member", Target = "~M:RampCity.Platform.Vehicles.Looks.CarMeshCache.Prepare(System.Collections.Generic.IEnumerable{RampCity.Platform.Vehicles.VehicleTemplate})", Justification = "Runs on a worker thread, where an exception would end the process; the car that needs the mesh meets the problem where it is built.")]
