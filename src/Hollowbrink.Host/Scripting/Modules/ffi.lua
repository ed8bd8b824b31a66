local foreign = ...

local function library(handle)
  return setmetatable({}, {
    __index = function(known, name)
      local native = foreign:Bind(handle, name)
      known[name] = function(...) return native(...) end
      return known[name]
    end,
  })
end

return {
  cdef = function(prototypes) foreign:Declare(prototypes) end,
  load = function(name) return library(foreign:Load(name)) end,
  C = library(foreign.Process),
}
