// The clipping library's integer point is the profile's point type.
global using IntPoint = Clipper2Lib.Point64;
